using System.Diagnostics;
using System.Numerics;
using Grove.Hosting;
using Grove.Input.Gestures;

namespace Grove.Bench;

/// <summary>
/// The drawn-gesture recogniser: one check of a 120-point drawing against 16 templates (star polygons of 3 to 10
/// corners, each drawn from two starting corners), and the recording of a moving finger frame by frame on the
/// headless host. Allocation is read around each measured call.
/// </summary>
internal static class GestureBenchmark
{
    private const int Warmup = 50;
    private const int Checks = 500;
    private const int RecordedFrames = 600;

    public static void Run(Report report)
    {
        var recognizer = new PointCloudRecognizer();
        for (int corners = 3; corners <= 10; corners++)
        {
            recognizer.Add(GestureTemplate.FromStrokes($"Star{corners}", Polygon(corners, 24, 0f)));
            recognizer.Add(GestureTemplate.FromStrokes($"Star{corners}", Polygon(corners, 24, MathF.PI / corners)));
        }

        var drawing = GestureTemplate.FromStrokes("drawing", Polygon(5, 24, 0.1f)).points;
        for (int i = 0; i < Warmup; i++)
        {
            recognizer.Recognize(drawing);
        }

        var samples = new double[Checks];
        long bytes = 0;
        for (int i = 0; i < Checks; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            recognizer.Recognize(drawing);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        report.Figure("gesture.templates", recognizer.TemplateCount);
        report.Figure("gesture.drawing_points", drawing.Length);
        report.Figure("gesture.check_us", Report.Median(samples));
        report.Figure("gesture.check_bytes", bytes / (double)Checks);
        double bare = BytesPerFrame(record: false);
        report.Figure("gesture.host_bytes_per_frame", bare);
        report.Figure("gesture.record_bytes_per_frame", BytesPerFrame(record: true) - bare);
    }

    /// <summary>
    /// A frame of the headless host with a finger circling, under a recogniser recording all the while or with none;
    /// the difference is what recording costs.
    /// </summary>
    private static double BytesPerFrame(bool record)
    {
        using var host = new HeadlessHost();
        if (record)
        {
            // The default buffer of 1,024 points holds every point of the run, so each frame really records.
            host.Engine.CreateObject("Drawing").AddComponent<DrawnGestureRecognizer>();
        }

        host.Input.TouchDown(0, new Vector2(400, 300));
        host.Step(Warmup);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < RecordedFrames; frame++)
        {
            float angle = frame * 0.1f;
            host.Input.TouchMove(0, new Vector2(400 + (MathF.Cos(angle) * 200), 300 + (MathF.Sin(angle) * 200)));
            host.Step();
        }

        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)RecordedFrames;
    }

    /// <summary>A star polygon traced once round, each side with <paramref name="pointsPerSide"/> points.</summary>
    private static Vector2[] Polygon(int corners, int pointsPerSide, float turn)
    {
        int step = corners >= 5 ? 2 : 1;
        var points = new List<Vector2>();
        for (int side = 0; side < corners; side++)
        {
            var from = Corner(corners, side * step, turn);
            var to = Corner(corners, (side + 1) * step, turn);
            for (int k = 0; k < pointsPerSide; k++)
            {
                points.Add(Vector2.Lerp(from, to, k / (float)pointsPerSide));
            }
        }

        points.Add(points[0]);
        return [.. points];
    }

    private static Vector2 Corner(int corners, int index, float turn)
    {
        float angle = turn + (MathF.Tau * index / corners);
        return new Vector2(300 + (MathF.Cos(angle) * 150), 300 + (MathF.Sin(angle) * 150));
    }
}
