using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Grove;
using Grove.Analytics;
using Grove.Audio;
using Grove.Diagnostics;
using Grove.Hosting;
using Grove.Input;
using Grove.Rendering;
using Grove.Storage;
using Grove.Timing;
using Pawdle.Desktop.Audio;
using Pawdle.Desktop.Gallery;
using Pawdle.Desktop.Platform;
using Pawdle.Toss;
using Quorvel.Quorkit.Samples;

namespace Pawdle.Desktop.Hosting;

/// <summary>Puts the engine, the scenes and a surface together and runs them until the game ends.</summary>
internal static class DesktopHost
{
    /// <summary>Names the per-user folder of saves and preferences.</summary>
    public const string ApplicationName = "PawdleToss";

    /// <summary>The game's name on its loading curtain.</summary>
    public const string Title = "Pawdle Toss";

    /// <summary>Starts the line that says how long the window took to show its first frame, which benchmarks read.</summary>
    public const string FirstFramePrefix = "First frame shown ";

    private static readonly Color CurtainColour = Color.FromHex("F7B21E");
    private static readonly Color CurtainInk = Color.FromHex("3B2410");

    /// <summary>"First frame shown N ms after the process started."</summary>
    public static string FirstFrameLine(TimeSpan sinceStart) =>
        string.Create(CultureInfo.InvariantCulture, $"{FirstFramePrefix}{sinceStart.TotalMilliseconds:0} ms after the process started.");

    /// <summary>Where in the data folder the pictures' rasters are kept between runs; any of its files may be deleted.</summary>
    public const string PictureCacheFolder = "cache/pictures";

    public static int Run(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        RunTape tape;
        try
        {
            tape = RunTape.Open(options, DataFolder.Resolve(ApplicationName));
        }
        catch (RecordingFormatException exception)
        {
            log.Error($"The recording {options.ReplayPath} cannot be replayed: {exception.Message}");
            return ExitCodes.BadRecording;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"The run cannot be recorded or replayed: {exception.Message}");
            return ExitCodes.Failure;
        }

        using (tape)
        {
            return Run(options, log, tape);
        }
    }

    private static int Run(HostOptions options, Log log, RunTape tape)
    {
        // Recorded and replayed runs take one logic frame per displayed frame on a clock of their own, so their frames
        // are the same on any machine; other runs follow the real clock.
        var steps = new ManualClock(DateTime.Now);
        if (options.Headless)
        {
            IHostSurface headless = tape.Lockstep
                ? new LockstepSurface(new HeadlessSurface(new ManualClock()), steps, pace: null, tape.ReplayedPause)
                : new HeadlessSurface(steps);
            return Run(options, log, tape, headless, steps, devices: null, new NullAudioOutput());
        }

        WindowSurface window;
        try
        {
            window = WindowSurface.Open();
        }
        catch (InvalidOperationException exception)
        {
            log.Error(exception.Message);
            return ExitCodes.Failure;
        }

        using (window)
        using (RaylibAudioOutput? sound = RaylibAudioOutput.TryOpen(log))
        {
            if (!window.Input.SeesEveryClick)
            {
                log.Warning("The mouse button is read once per displayed frame here, so a click shorter than a frame can be missed.");
            }

            window.ShowCurtain(Title, CurtainColour, CurtainInk);
            log.Info(FirstFrameLine(DateTime.Now - Process.GetCurrentProcess().StartTime));
            var realClock = new SystemClock();
            IHostSurface surface = tape.Lockstep ? new LockstepSurface(window, steps, realClock, tape.ReplayedPause) : window;
            IRealClock clock = tape.Lockstep ? steps : realClock;
            return Run(options, log, tape, surface, clock, window.Input, (IAudioOutput?)sound ?? new NullAudioOutput());
        }
    }

    private static int Run(HostOptions options, Log log, RunTape tape, IHostSurface surface, IRealClock clock, IInputSource? devices, IAudioOutput audio)
    {
        string dataFolder = tape.DataFolder;
        var engine = new Engine(new EngineOptions
        {
            Clock = clock,
            Input = tape.Source(devices),
            DataFolder = dataFolder,
            Log = log,
            RandomSeed = tape.Seed,
        });
        var pictures = PictureLibrary.Of(engine);
        if (options.ArtFolder is not null)
        {
            // Added before the game's own pictures, so a file in the folder is shown in place of the built-in one.
            pictures.AddSource(new FolderPictureSource(options.ArtFolder));
        }

        surface.ShowPictures(pictures, Path.Combine(dataFolder, PictureCacheFolder), log);
        AudioModule.Of(engine).Output = audio;

        // Analytics stay on this machine, in the data folder; nothing is sent over the network.
        AnalyticsModule.Of(engine).Sink = new JsonLinesAnalyticsSink(dataFolder);
        if (options.LogInput)
        {
            InputLog.Attach(engine);
        }

        // The scene's creation steps may already ask how big the screen is.
        var screen = surface.Renderer.ScreenSize;
        engine.Screen.Resize((int)screen.X, (int)screen.Y);
        engine.Scenes.Register(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
        engine.Scenes.Register(1, FrameworkSampleScene.Name, FrameworkSampleScene.Build);
        engine.Scenes.Register(PictureGallery.BuildIndex, PictureGallery.Name, PictureGallery.Build);
        string sceneName = tape.Recording?.Scene ?? options.SceneName ?? GameScene.Name;
        if (!engine.Scenes.TryGetBuildIndex(sceneName, out int firstScene))
        {
            log.Error($"There is no scene named '{sceneName}'. Scenes: {string.Join(", ", engine.Scenes.Names)}.");
            return ExitCodes.Usage;
        }

        tape.Start(engine, sceneName);
        engine.Start(firstScene);

        var loop = new FrameLoop(engine, surface, new FixedStepClock(clock));
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, context => StopGently(context, loop));
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => StopGently(context, loop));
        string? captureFailure = loop.Run(tape.Recording?.Frames ?? options.FrameLimit, options.ScreenshotPath);

        log.Info($"Ran {loop.LogicFrames} logic frames and displayed {loop.DisplayedFrames} frames.");
        int exitCode = tape.Finish(loop.LogicFrames, ExitCodes.Success);
        if (captureFailure is not null)
        {
            log.Error($"The screenshot was not saved: {captureFailure}");
            return ExitCodes.Failure;
        }

        if (options.ScreenshotPath is not null)
        {
            log.Info($"Saved the last frame to {options.ScreenshotPath}.");
        }

        return exitCode;
    }

    /// <summary>Lets the loop finish its frame and quit the engine (which flushes preferences) instead of dying mid-frame.</summary>
    private static void StopGently(PosixSignalContext context, FrameLoop loop)
    {
        context.Cancel = true;
        loop.RequestStop();
    }
}
