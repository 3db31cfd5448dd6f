using System.Diagnostics;
using Grove.Hosting;
using Grove.Timing;
using Pawdle.Desktop.Hosting;
using Pawdle.Desktop.Platform;
using Raylib_cs;

namespace Grove.Bench;

/// <summary>
/// What the window benchmarks share: a real window when a display is reachable, the engine's displayed frame,
/// and alternating timed runs of the engine and of a bare loop, so both see the same machine load.
/// </summary>
internal static class SideBySide
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>Runs <paramref name="measure"/> in a 1280x720 window, or says why it cannot and returns false.</summary>
    public static bool InWindow(string group, string title, Action measure)
    {
        DisplayProbeResult display = DisplayProbe.ForThisMachine().Probe();
        if (!display.Reachable)
        {
            Console.WriteLine($"{group}: skipped, no display ({display.Reason}); run it as xvfb-run -a -s \"-screen 0 {Width}x{Height}x24\" dotnet run -c Release --project tools/bench -- {group}");
            return false;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, title);
        try
        {
            Raylib.SetTargetFPS(0);
            measure();
            return true;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>One displayed frame of the engine path: a logic frame, collection and the desktop renderer.</summary>
    public static void EngineFrame(HeadlessHost host, RaylibRenderer renderer)
    {
        host.Clock.Advance(FrameTime.FrameDuration);
        host.Engine.RunFrame();
        Raylib.BeginDrawing();
        host.Engine.Render(renderer);
        Raylib.EndDrawing();
        host.Engine.RunEndOfFrame();
    }

    /// <summary>Frames per second of <paramref name="frame"/> over <paramref name="frames"/> frames.</summary>
    public static double Rate(Action frame, int frames)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            frame();
        }

        return frames / Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    /// <summary>
    /// Median frame rates of the engine and the bare loop over alternating rounds. Taking turns at going first keeps
    /// a drifting clock or a warming cache from favouring one side.
    /// </summary>
    public static (double Engine, double Bare) Compare(Func<double> engineRun, Func<double> bareRun, int rounds)
    {
        var engineRates = new List<double>();
        var bareRates = new List<double>();
        for (int round = 0; round < rounds; round++)
        {
            if (round % 2 == 0)
            {
                engineRates.Add(engineRun());
                bareRates.Add(bareRun());
            }
            else
            {
                bareRates.Add(bareRun());
                engineRates.Add(engineRun());
            }
        }

        return (Report.Median(engineRates), Report.Median(bareRates));
    }
}
