using Grove;
using Grove.Audio;
using Grove.Diagnostics;
using Grove.Hosting;
using Grove.Rendering;
using Grove.Timing;
using Pawdle.Toss;

namespace Pawdle.Sim;

/// <summary>
/// Plays a recording of the desktop host back headless, frame for frame as the host's recorded runs go: one logic
/// frame per displayed frame on a clock of its own, the application pause and screen size from the recording, in a
/// data folder made from the save files it started with. Reports each run and checks the recorded checksums.
/// </summary>
internal sealed class ReplayRunner(InputRecording recording)
{
    /// <summary>The last part of a recording, after its last run's end, where no run ended.</summary>
    public const string RecordingEnd = "recording-end";

    private readonly MemoryLogSink logged = new();

    public IReadOnlyList<string> Mismatches { get; private set; } = [];

    /// <summary>Plays the recording; <paramref name="emit"/> gets each run as it ends. True when it matched the recording.</summary>
    /// <exception cref="InvalidOperationException">The recording is of another scene than the game's.</exception>
    public bool Play(Action<RunResult> emit)
    {
        ArgumentNullException.ThrowIfNull(emit);
        if (recording.Scene != GameScene.Name)
        {
            throw new InvalidOperationException($"The recording opens the scene '{recording.Scene}'; the simulator plays only the game scene '{GameScene.Name}'.");
        }

        string folder = Directory.CreateTempSubdirectory("pawdle-sim-replay-").FullName;
        try
        {
            RecordedSaves.Restore(folder, recording.Saves);
            return Play(folder, emit);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private bool Play(string folder, Action<RunResult> emit)
    {
        var clock = new ManualClock();
        var replay = new InputReplay(recording);
        var log = new Log();
        log.AddSink(logged);
        var engine = new Engine(new EngineOptions { DataFolder = folder, Clock = clock, Input = replay, Log = log, RandomSeed = recording.Seed });
        replay.Attach(engine);
        var renderer = new NullRenderer();

        // Made in the order the desktop host makes them, so the frame systems they add run in the same order.
        PictureLibrary.Of(engine);
        AudioModule.Of(engine).Output = new NullAudioOutput();
        engine.Screen.Resize((int)renderer.ScreenSize.X, (int)renderer.ScreenSize.Y);
        var game = new GameReadout(engine);
        var tracker = new RunTracker(engine, game, recording.Seed);
        var watch = RunEndWatch.Attach(engine);
        watch.RunEnded += (run, checksum) =>
        {
            replay.Checkpoint($"run {run} over", RunChecksum.Format(checksum));
            emit(tracker.Finish(GameReadout.Stopped, checksum, LoggedErrors.Take(logged)));
        };
        engine.Scenes.Register(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
        engine.Start(GameScene.BuildIndex);

        // The host's first displayed frame comes before its first logic frame.
        engine.Render(renderer);
        clock.Advance(FrameTime.FrameDuration);
        engine.RunEndOfFrame();
        int firstPlay = game.Plays + 1;
        tracker.Begin(firstPlay);
        try
        {
            while (!replay.Finished)
            {
                engine.SetApplicationPaused(replay.PausedBeforeNextFrame);
                if (!ReferenceEquals(tracker.Bear, game.Bear))
                {
                    tracker.Begin(Math.Max(firstPlay + watch.RunsEnded, game.Plays + 1));
                }

                tracker.BeforeFrame();
                engine.RunFrame();
                tracker.AfterFrame();
                engine.Render(renderer);
                clock.Advance(FrameTime.FrameDuration);
                engine.RunEndOfFrame();
            }

            if (!game.IsGameOver)
            {
                emit(tracker.Finish(RecordingEnd, watch.LastChecksum, LoggedErrors.Take(logged)));
            }
        }
        finally
        {
            engine.Quit();
        }

        bool matched = replay.Finish(RunChecksum.Format(watch.LastChecksum));
        Mismatches = replay.Mismatches;
        return matched;
    }
}
