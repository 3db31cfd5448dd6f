using System.Diagnostics;
using System.Numerics;
using Grove.Hosting;
using Grove.Timing;
using Grove.Tweening;

namespace Grove.Bench;

/// <summary>
/// The tween phase of a frame with 5,000 tweens running on the headless host: 2,000 moves of objects, 2,000 float
/// setters and 1,000 sequences of a scale and a turn, all looping. The phase is timed from inside real frames by
/// marks registered around the runner, and its allocation is read the same way.
/// </summary>
internal static class TweenBenchmark
{
    private const int Moves = 2_000;
    private const int Setters = 2_000;
    private const int Sequences = 1_000;
    private const int WarmupFrames = 240;
    private const int MeasuredFrames = 3_000;

    public static void Run(Report report)
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        var start = new Mark();
        var end = new Mark();
        engine.AddSystem(FramePhase.Tweens, start);
        var runner = TweenRunner.Of(engine);
        engine.AddSystem(FramePhase.Tweens, end);

        var values = new float[Setters];
        Build(engine, runner, values);
        host.Step(WarmupFrames);

        var samples = new double[MeasuredFrames];
        long bytes = 0;
        for (int frame = 0; frame < MeasuredFrames; frame++)
        {
            host.Step();
            samples[frame] = (end.Ticks - start.Ticks) * 1000d / Stopwatch.Frequency;
            bytes += end.Bytes - start.Bytes;
        }

        report.Figure("tween.running", runner.ActiveCount);
        report.Figure("tween.update_ms", Report.Median(samples));
        report.Figure("tween.bytes_per_frame", bytes / (double)MeasuredFrames);
    }

    private static void Build(Engine engine, TweenRunner runner, float[] values)
    {
        for (int i = 0; i < Moves; i++)
        {
            var t = engine.CreateObject("Mover", new Vector3(i, 0f, 0f)).Transform;
            t.TweenLocalPosition(new Vector3(i, 5f, 0f), 0.5f + (i % 7 * 0.1f)).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }

        for (int i = 0; i < Setters; i++)
        {
            int index = i;
            runner.To(() => values[index], v => values[index] = v, 1f, 1f + (i % 5 * 0.2f)).SetEase(Ease.OutBounce).SetLoops(-1, LoopType.Restart);
        }

        for (int i = 0; i < Sequences; i++)
        {
            var t = engine.CreateObject("Spinner").Transform;
            runner.Sequence()
                .Append(t.TweenScale(new Vector3(1.5f), 0.4f).SetEase(Ease.OutBack))
                .Append(t.TweenRotateBy(new Vector3(0f, 0f, 360f), 0.8f).SetEase(Ease.Linear))
                .AppendInterval(0.2f)
                .SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>Records the clock and the allocation counter when its place in the tween phase comes.</summary>
    private sealed class Mark : IFrameSystem
    {
        public long Ticks { get; private set; }

        public long Bytes { get; private set; }

        public void Run(FrameTime time)
        {
            Bytes = GC.GetAllocatedBytesForCurrentThread();
            Ticks = Stopwatch.GetTimestamp();
        }
    }
}
