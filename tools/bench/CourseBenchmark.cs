using System.Numerics;
using Grove.Hosting;
using Pawdle.Toss;

namespace Grove.Bench;

/// <summary>
/// The course on its own: the real game scene with the bear held above it, so no run ends and no reload enters the
/// figures. First a few hundred segments pass at dash speed, so every segment template has been out and every pool
/// has grown to what the course needs (a template's first copy is the one cost a run pays once); then what three
/// minutes at top speed allocate per frame, and how the managed heap stands after a thousand more segments.
/// </summary>
internal static class CourseBenchmark
{
    private const int WarmUpSegments = 300;
    private const int AllocationFrames = 3 * 60 * 60;
    private const int WarmSegments = 1000;
    private const int MeasuredSegments = 1000;

    public static void Run(Report report)
    {
        using var host = new HeadlessHost();
        host.Engine.Preferences.SetInt(PreferenceKeys.NumOfPlays, 6);
        host.Engine.Scenes.Register(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
        host.Engine.Start(GameScene.BuildIndex);
        host.Step();
        GamePreferences.Instance!.gamePaused = false;
        Bear.Instance!.InitialToss(1f);
        host.Step();
        Bear.Instance.Physics.initialToss = false;

        RideSegments(host, WarmUpSegments);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int segments = ScoreManager.Instance!.SegmentCount;
        Ride(host, AllocationFrames, dash: 0f);
        report.Figure("course.bytes_per_frame", (GC.GetAllocatedBytesForCurrentThread() - before) / (double)AllocationFrames);
        report.Figure("course.segments_in_3_minutes", ScoreManager.Instance.SegmentCount - segments);

        RideSegments(host, WarmSegments);
        long heapWarm = GC.GetTotalMemory(forceFullCollection: true);
        RideSegments(host, MeasuredSegments);
        long heapAfter = GC.GetTotalMemory(forceFullCollection: true);
        report.Figure("course.heap_bytes_after_1000_warm_segments", heapWarm);
        report.Figure("course.heap_growth_bytes_per_1000_segments", heapAfter - heapWarm);
    }

    /// <summary>The dash makes segments pass in a few frames each, so hundreds take seconds.</summary>
    private static void RideSegments(HeadlessHost host, int count)
    {
        int target = ScoreManager.Instance!.SegmentCount + count;
        while (ScoreManager.Instance.SegmentCount < target)
        {
            Ride(host, 1, dash: 300f);
        }
    }

    private static void Ride(HeadlessHost host, int frames, float dash)
    {
        for (int i = 0; i < frames; i++)
        {
            var bear = Bear.Instance!;
            var body = bear.Physics.Body;
            body.GravityScale = 0f;
            body.Velocity = Vector2.Zero;
            body.Position = new Vector2(0f, 40f);
            bear.GameStart = 10;
            var world = ShapeSpawner.Instance!;
            world.SetSpeed(float.MaxValue);
            world.currentSpeedUp = dash;
            host.Step();
        }
    }
}
