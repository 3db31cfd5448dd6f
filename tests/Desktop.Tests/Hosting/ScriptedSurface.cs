using Grove;
using Grove.Diagnostics;
using Grove.Rendering;
using Grove.Timing;
using Pawdle.Desktop.Hosting;

namespace Pawdle.Desktop.Tests.Hosting;

/// <summary>
/// A surface driven by a test: each displayed frame moves the clock by <see cref="SecondsPerFrame"/>, and
/// <see cref="OnFrame"/> can close the window, lose focus or quit the game at a chosen frame.
/// </summary>
internal sealed class ScriptedSurface(ManualClock clock) : IHostSurface
{
    public double SecondsPerFrame { get; set; } = FixedStepClock.StepSeconds;

    /// <summary>Called in each displayed frame before it ends, with the frame's number from 1.</summary>
    public Action<int>? OnFrame { get; set; }

    public List<(int DisplayedFrame, int LogicFrame)> Captures { get; } = [];

    public bool FailCapture { get; set; }

    /// <summary>Set to have the loop see the engine it drives.</summary>
    public Engine? Engine { get; set; }

    public IRenderer Renderer { get; } = new NullRenderer();

    public bool CloseRequested { get; set; }

    public bool Inactive { get; set; }

    public int Displayed { get; private set; }

    public void ShowPictures(PictureLibrary pictures, string cacheFolder, Log log)
    {
    }

    public void BeginFrame() => Displayed++;

    public void Capture(string path)
    {
        Captures.Add((Displayed, Engine?.Time.FrameCount ?? -1));
        if (FailCapture)
        {
            throw new IOException($"Disk full writing {path}.");
        }
    }

    public void EndFrame()
    {
        OnFrame?.Invoke(Displayed);
        clock.Advance(SecondsPerFrame);
    }
}
