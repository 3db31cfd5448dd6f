using System.Numerics;
using Grove.Diagnostics;
using Grove.Rendering;
using Grove.Timing;

namespace Grove.Hosting;

/// <summary>
/// Runs an engine without a window on a manual clock: each step advances the clock by exactly one logic
/// frame, so a test of a ten-second routine takes microseconds. Used by tests and tools.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool ownsDataFolder;

    public HeadlessHost(string? dataFolder = null, int randomSeed = 12345)
    {
        ownsDataFolder = dataFolder is null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("grove-headless-").FullName;
        LogSink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(LogSink);
        Engine = new Engine(new EngineOptions
        {
            DataFolder = DataFolder,
            Clock = Clock,
            Input = Input,
            Log = log,
            RandomSeed = randomSeed,
        });
    }

    public Engine Engine { get; }

    public ManualClock Clock { get; } = new();

    public ScriptedInput Input { get; } = new();

    public NullRenderer Renderer { get; } = new();

    public MemoryLogSink LogSink { get; }

    public string DataFolder { get; }

    /// <summary>
    /// Whether each step collects the frame's draw list for <see cref="Renderer"/>; on unless turned off. Drawing
    /// never changes the game's state, so a tool that only reads the state (the simulator) turns it off and saves
    /// what collection costs. Screenshots asked for meanwhile wait for the next drawn frame.
    /// </summary>
    public bool Renders { get; set; } = true;

    /// <summary>Resizes the pretend window at once, for the game and for the renderer.</summary>
    public void SetScreenSize(int width, int height)
    {
        Renderer.ScreenSize = new Vector2(width, height);
        Engine.Screen.Resize(width, height);
    }

    /// <summary>Runs <paramref name="frames"/> whole frames: logic, render (while <see cref="Renders"/>), end of frame.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(FrameTime.FrameDuration);
            Engine.RunFrame();
            if (Renders)
            {
                Engine.Render(Renderer);
            }

            Engine.RunEndOfFrame();
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    public void Dispose()
    {
        if (!Engine.HasQuit)
        {
            Engine.Quit();
        }

        if (ownsDataFolder && Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }
}
