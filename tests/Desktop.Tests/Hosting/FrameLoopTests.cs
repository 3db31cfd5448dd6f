/*
 * Runs FrameLoop with a real Engine and a scripted surface in place of a window. Engine, surface
 * and FixedStepClock share one ManualClock, so SecondsPerFrame decides how many logic frames fall
 * due between two displayed frames. Tests act through OnFrame, which receives the display number
 * counted from 1, then check logic counts, captures and that the engine has quit.
 */
using Grove;
using Grove.Timing;
using Pawdle.Desktop.Hosting;

namespace Pawdle.Desktop.Tests.Hosting;

public sealed class FrameLoopTests : IDisposable
{
    private readonly string dataFolder = Directory.CreateTempSubdirectory("pawdle-loop-").FullName;
    private readonly ManualClock clock = new();
    private readonly ScriptedSurface surface;
    private readonly Engine engine;
    private readonly FrameLoop loop;

    public FrameLoopTests()
    {
        surface = new ScriptedSurface(clock);
        engine = new Engine(new EngineOptions { DataFolder = dataFolder, Clock = clock, RandomSeed = 1 });
        // The surface needs the engine too, but is built before it, so the link is set here, ahead
        // of any Run.
        surface.Engine = engine;
        loop = new FrameLoop(engine, surface, new FixedStepClock(clock));
    }

    public void Dispose() => Directory.Delete(dataFolder, recursive: true);

    /// <summary>
    /// The limit cuts a batch short: at 9 steps per display and a limit of 7, the displays show 0,
    /// 5 and then 7 logic frames. Each capture pairs the display number with the engine's frame
    /// count.
    /// </summary>
    [Theory]
    [InlineData(1.0, 300)]
    [InlineData(2.5, 300)]
    [InlineData(9.0, 7)]
    [InlineData(0.5, 1)]
    public void Stops_after_exactly_the_frame_limit_and_captures_that_frame(double stepsPerDisplay, int limit)
    {
        surface.SecondsPerFrame = FixedStepClock.StepSeconds * stepsPerDisplay;

        string? failure = loop.Run(limit, "shot.png");

        Assert.Null(failure);
        Assert.Equal(limit, loop.LogicFrames);
        Assert.Equal(limit, engine.Time.FrameCount);
        Assert.Equal([(surface.Displayed, limit)], surface.Captures);
        Assert.True(engine.HasQuit);
    }

    [Fact]
    public void Runs_at_most_five_logic_frames_per_displayed_frame()
    {
        surface.SecondsPerFrame = 1.0;
        var perDisplay = new List<int>();
        int before = 0;
        surface.OnFrame = _ =>
        {
            perDisplay.Add(engine.Time.FrameCount - before);
            before = engine.Time.FrameCount;
        };

        loop.Run(23, null);

        // The first display comes before any time has passed, hence 0; then 23 splits into four
        // full batches of five and a last one of 3.
        Assert.Equal([0, 5, 5, 5, 5, 3], perDisplay);
    }

    [Fact]
    public void Closing_the_window_draws_one_last_frame_without_logic_and_captures_it()
    {
        surface.OnFrame = frame => surface.CloseRequested = frame == 10;

        loop.Run(null, "shot.png");

        Assert.Equal(11, surface.Displayed);
        // Display 10 follows nine logic frames, and the closing display 11 adds none.
        Assert.Equal(9, engine.Time.FrameCount);
        Assert.Equal([(11, 9)], surface.Captures);
        Assert.True(engine.HasQuit);
    }

    [Fact]
    public void A_quit_asked_by_the_game_runs_no_more_logic_and_ends_the_loop()
    {
        int framesAtRequest = -1;
        surface.SecondsPerFrame = FixedStepClock.StepSeconds * 3;
        surface.OnFrame = frame =>
        {
            if (frame == 4)
            {
                framesAtRequest = engine.Time.FrameCount;
                engine.RequestQuit();
            }
        };

        loop.Run(1000, "shot.png");

        // At three logic frames per display after the first, display 4 has seen 3 × 3 = 9. The
        // request still allows display 5, which is the one captured.
        Assert.Equal(9, framesAtRequest);
        Assert.Equal(9, engine.Time.FrameCount);
        Assert.Equal([(5, 9)], surface.Captures);
        Assert.True(engine.HasQuit);
    }

    [Fact]
    public void A_stop_signal_ends_the_loop_cleanly()
    {
        surface.OnFrame = frame =>
        {
            if (frame == 3)
            {
                loop.RequestStop();
            }
        };

        loop.Run(null, null);

        Assert.Equal(4, surface.Displayed);
        Assert.True(engine.HasQuit);
    }

    [Fact]
    public void Focus_changes_pause_and_resume_the_application()
    {
        var pausedSeen = new List<bool>();
        surface.OnFrame = frame =>
        {
            pausedSeen.Add(engine.IsApplicationPaused);
            surface.Inactive = frame is >= 2 and < 4;
        };

        loop.Run(5, null);

        // Each entry is recorded before Inactive changes, so a change shows one display later: set
        // during displays 2 and 3, the pause is seen at 3 and 4. Five logic frames take six
        // displays because the first has none.
        Assert.Equal([false, false, true, true, false, false], pausedSeen);
    }

    [Fact]
    public void A_failed_capture_is_reported_and_the_engine_still_quits()
    {
        surface.FailCapture = true;

        // Run returns the capture error as text instead of throwing, which lets the engine's
        // shutdown be checked afterwards.
        string? failure = loop.Run(3, "shot.png");

        Assert.Contains("Disk full", failure, StringComparison.Ordinal);
        Assert.True(engine.HasQuit);
    }
}
