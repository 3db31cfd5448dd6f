using System.Diagnostics;
using Grove.Hosting;
using Pawdle.Desktop.Hosting;
using Pawdle.Toss;
using Raylib_cs;

namespace Grove.Bench;

/// <summary>
/// The game scene's own figures: the cost of a logic frame mid-run, headless; what a frame allocates over three
/// minutes of riding; the reload between runs; how fast the simulator plays; and, under a display, how long the
/// game takes from its process start to its first displayed frame against a bare window of the window library,
/// and its frame rate mid-run against a bare loop drawing what it draws.
/// </summary>
internal static class GameBenchmark
{
    private const int WarmUpFrames = 600;
    private const int FramesPerRun = 600;
    private const int Runs = 9;
    private const int AllocationFrames = 3 * 60 * 60;
    private const int StartupRounds = 6;
    private const int WarmUpReloads = 100;
    private const int MeasuredReloads = 1_000;

    /// <summary>The hidden group the start-up comparison runs as its bare window.</summary>
    public const string BareWindowGroup = "bare-window";

    public static void Run(Report report)
    {
        using var host = new HeadlessHost();
        var ride = new GameRide(host, () => host.Step());
        ride.Step(WarmUpFrames);

        var milliseconds = new List<double>();
        for (int run = 0; run < Runs; run++)
        {
            long start = Stopwatch.GetTimestamp();
            ride.Step(FramesPerRun);
            milliseconds.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds / FramesPerRun);
        }

        report.Figure("game.frame_ms", Report.Median(milliseconds));

        ride.Step(WarmUpFrames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        ride.Step(AllocationFrames);
        report.Figure("game.bytes_per_frame", (GC.GetAllocatedBytesForCurrentThread() - before) / (double)AllocationFrames);
        report.Figure("game.reloads_during_measure", ride.Reloads);

        BetweenRuns(report);

        SimulatorBenchmark.Run(report);

        StartupVersusBare(report);

        GameVersusBare.Run(report);
    }

    /// <summary>
    /// The reload between runs, headless: how long one takes, from the request to the new scene's first frame, and how
    /// much the managed heap has grown after a thousand of them beyond a warm-up.
    /// </summary>
    private static void BetweenRuns(Report report)
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        engine.Preferences.SetInt(PreferenceKeys.NumOfPlays, 3);
        engine.Scenes.Register(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
        engine.Start(GameScene.BuildIndex);
        host.Step();
        for (int i = 0; i < WarmUpReloads; i++)
        {
            engine.Scenes.ReloadActiveScene();
            host.Step();
        }

        // The host keeps every log line for tests; a run's lines are the game's output, not its memory.
        host.Step();
        host.LogSink.Clear();
        long heapBefore = ReloadBenchmark.Heap();
        var milliseconds = new List<double>(MeasuredReloads);
        for (int i = 0; i < MeasuredReloads; i++)
        {
            long start = Stopwatch.GetTimestamp();
            engine.Scenes.ReloadActiveScene();
            host.Step();
            milliseconds.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            host.LogSink.Clear();
        }

        report.Figure("game.reload_ms", Report.Median(milliseconds));

        // The scene left behind by the last reload lets go of its objects only at the end of the next frame.
        host.Step();
        report.Figure("game.heap_growth_kb", (ReloadBenchmark.Heap() - heapBefore) / 1024.0);
    }

    /// <summary>Opens a window, shows one frame and closes it: the bare side of the start-up comparison.</summary>
    public static void BareWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitWindow(SideBySide.Width, SideBySide.Height, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib.EndDrawing();
        Console.WriteLine(DesktopHost.FirstFrameLine(DateTime.Now - Process.GetCurrentProcess().StartTime));
        Raylib.CloseWindow();
    }

    private static void StartupVersusBare(Report report)
    {
        var display = Pawdle.Desktop.Hosting.DisplayProbe.ForThisMachine().Probe();
        if (!display.Reachable)
        {
            Console.WriteLine($"game.startup_vs_bare: skipped, no display ({display.Reason})");
            return;
        }

        string bench = Environment.ProcessPath ?? throw new InvalidOperationException("The benchmark cannot find its own executable.");
        string game = Path.Combine(AppContext.BaseDirectory, "Pawdle.Desktop");
        string data = Directory.CreateTempSubdirectory("pawdle-startup-").FullName;
        try
        {
            var (gameMs, bareMs) = SideBySide.Compare(
                () => FirstFrameMilliseconds(game, "--frames 1", data),
                () => FirstFrameMilliseconds(bench, BareWindowGroup, data),
                StartupRounds);
            report.Figure("game.first_frame_ms", gameMs);
            report.Figure("game.bare_window_first_frame_ms", bareMs);
            report.Figure("game.startup_vs_bare", gameMs / bareMs);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Milliseconds from the start of <paramref name="path"/> to its first displayed frame, as the process reports it.</summary>
    private static double FirstFrameMilliseconds(string path, string arguments, string dataHome)
    {
        var start = new ProcessStartInfo(path, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["XDG_DATA_HOME"] = dataHome;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{path} did not start.");
        string output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        foreach (string line in output.Split('\n'))
        {
            int at = line.IndexOf(DesktopHost.FirstFramePrefix, StringComparison.Ordinal);
            if (at >= 0)
            {
                string rest = line[(at + DesktopHost.FirstFramePrefix.Length)..];
                return double.Parse(rest[..rest.IndexOf(' ', StringComparison.Ordinal)], System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        throw new InvalidOperationException($"{path} {arguments} did not say when its first frame showed:\n{output}");
    }
}
