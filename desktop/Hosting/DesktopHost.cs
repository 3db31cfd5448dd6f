using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Grove;
using Grove.Analytics;
using Grove.Audio;
using Grove.Diagnostics;
using Grove.Input;
using Grove.Rendering;
using Grove.Storage;
using Grove.Timing;
using Pawdle.Desktop.Audio;
using Pawdle.Desktop.Demo;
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
        if (options.Headless)
        {
            var clock = new ManualClock(DateTime.Now);
            return Run(options, log, new HeadlessSurface(clock), clock, input: null, new NullAudioOutput());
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
            return Run(options, log, window, new SystemClock(), window.Input, (IAudioOutput?)sound ?? new NullAudioOutput());
        }
    }

    private static int Run(HostOptions options, Log log, IHostSurface surface, IRealClock clock, IInputSource? input, IAudioOutput audio)
    {
        string dataFolder = DataFolder.Resolve(ApplicationName);
        var engine = new Engine(new EngineOptions
        {
            Clock = clock,
            Input = input,
            DataFolder = dataFolder,
            Log = log,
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
        engine.Scenes.Register(DemoScene.BuildIndex, DemoScene.Name, DemoScene.Build);
        engine.Scenes.Register(PictureGallery.BuildIndex, PictureGallery.Name, PictureGallery.Build);
        string sceneName = options.SceneName ?? GameScene.Name;
        if (!engine.Scenes.TryGetBuildIndex(sceneName, out int firstScene))
        {
            log.Error($"There is no scene named '{sceneName}'. Scenes: {string.Join(", ", engine.Scenes.Names)}.");
            return ExitCodes.Usage;
        }

        engine.Start(firstScene);

        var loop = new FrameLoop(engine, surface, new FixedStepClock(clock));
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, context => StopGently(context, loop));
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => StopGently(context, loop));
        string? captureFailure = loop.Run(options.FrameLimit, options.ScreenshotPath);

        log.Info($"Ran {loop.LogicFrames} logic frames and displayed {loop.DisplayedFrames} frames.");
        if (captureFailure is not null)
        {
            log.Error($"The screenshot was not saved: {captureFailure}");
            return ExitCodes.Failure;
        }

        if (options.ScreenshotPath is not null)
        {
            log.Info($"Saved the last frame to {options.ScreenshotPath}.");
        }

        return ExitCodes.Success;
    }

    /// <summary>Lets the loop finish its frame and quit the engine (which flushes preferences) instead of dying mid-frame.</summary>
    private static void StopGently(PosixSignalContext context, FrameLoop loop)
    {
        context.Cancel = true;
        loop.RequestStop();
    }
}
