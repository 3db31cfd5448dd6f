/*
 * Measures frame rate and allocation on one host whose scene only grows. Run first builds the
 * ticking objects and warms up, then takes the median rate of several runs and reads the bytes per
 * frame. Only then does it add the waiting routines to that host, so the second allocation figure
 * still includes all the tickers and is compared with the first.
 */
using System.Diagnostics;
using Grove.Hosting;
using Grove.Scenes;
using Grove.Timing;

namespace Grove.Bench;

/// <summary>
/// The cost of the frame loop itself: 10,000 components with per-frame callbacks on the headless host, and
/// the allocation of a steady-state frame with and without 1,000 routines waiting on scaled seconds.
/// </summary>
internal static class LoopBenchmark
{
    private const int Objects = 1_000;
    private const int ComponentsPerObject = 10;
    private const int FramesPerRun = 2_000;
    private const int Runs = 7;

    public static void Run(Report report)
    {
        using var host = new HeadlessHost();
        BuildScene(host.Engine);
        host.Step(120);

        var framesPerSecond = new List<double>();
        for (int run = 0; run < Runs; run++)
        {
            var watch = Stopwatch.StartNew();
            host.Step(FramesPerRun);
            watch.Stop();
            framesPerSecond.Add(FramesPerRun / watch.Elapsed.TotalSeconds);
        }

        double fps = Report.Median(framesPerSecond);
        report.Figure("loop.fps", fps);
        // Spreads the whole frame's time over its 10,000 callbacks, loop overhead included: at 100
        // frames a second, 10,000,000 ns a frame gives 1,000 ns each.
        report.Figure("loop.ns_per_callback", 1e9 / fps / (Objects * ComponentsPerObject));
        report.Figure("loop.bytes_per_frame", BytesPerFrame(host));

        var routineHost = host.Engine.CreateObject("Routines").AddComponent<Ticker>();
        for (int i = 0; i < 1_000; i++)
        {
            routineHost.StartRoutine(WaitLong());
        }

        // Keeps the cost of starting the routines out of the allocation figure that follows.
        host.Step(120);
        report.Figure("loop.routines_waiting", host.Engine.RunningRoutines);
        report.Figure("loop.bytes_per_frame_with_routines", BytesPerFrame(host));
    }

    private static double BytesPerFrame(HeadlessHost host)
    {
        const int Frames = 1_000;
        // Counts only what the calling thread allocates.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(Frames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
    }

    private static void BuildScene(Engine engine)
    {
        for (int i = 0; i < Objects; i++)
        {
            var obj = engine.CreateObject("Ticker");
            for (int c = 0; c < ComponentsPerObject; c++)
            {
                obj.AddComponent<Ticker>();
            }
        }
    }

    private static IEnumerator<Wait> WaitLong()
    {
        while (true)
        {
            // Waking within the 1,120 frames stepped afterwards would take over 3.2 scaled seconds
            // a frame, so the routines stay waiting throughout.
            yield return Wait.ForSeconds(3600f);
        }
    }

    private sealed class Ticker : Component
    {
        public int frames;

        protected override void Update() => frames++;
    }
}
