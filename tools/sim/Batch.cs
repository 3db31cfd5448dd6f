using System.Diagnostics;
using Grove.Timing;

namespace Pawdle.Sim;

/// <summary>
/// Plays sessions on worker threads, one engine per session, and hands their results back in the order of the
/// sessions, whatever order they finish in, so a batch's output is the same for any number of jobs.
/// </summary>
internal sealed class Batch(IReadOnlyList<SessionPlan> plans, Policy policy, int framesMax, int jobs) : IDisposable
{
    private readonly List<RunResult>?[] finished = new List<RunResult>?[plans.Count];
    private readonly SemaphoreSlim sessionFinished = new(0);
    private int next = -1;
    private int runsDone;
    private long framesRun;

    public int RunsPlanned { get; } = plans.Sum(plan => plan.Runs);

    /// <summary>Worker threads: the jobs asked for, but no more than there are sessions.</summary>
    public int Jobs { get; } = Math.Max(1, Math.Min(jobs, plans.Count));

    public int RunsDone => Volatile.Read(ref runsDone);

    public TimeSpan Elapsed { get; private set; }

    /// <summary>Processor time the process spent meanwhile, on every core: on a busy machine a fairer base than real time.</summary>
    public TimeSpan ProcessorTime { get; private set; }

    /// <summary>Logic frames run by all sessions, between runs included: the batch's simulated time.</summary>
    public long FramesRun => Interlocked.Read(ref framesRun);

    /// <summary>Simulated seconds per second of processor time: what one core reaches when it has nothing else to run.</summary>
    public double RealtimeFactorPerCore => ProcessorTime <= TimeSpan.Zero ? 0 : FramesRun * (double)FrameTime.FrameDuration / ProcessorTime.TotalSeconds;

    /// <summary>Simulated seconds per real second for each job: what one core's worth of simulation reaches.</summary>
    public double RealtimeFactorPerJob => Elapsed <= TimeSpan.Zero ? 0 : FramesRun * (double)FrameTime.FrameDuration / Elapsed.TotalSeconds / Jobs;

    /// <summary>
    /// Plays every session; <paramref name="emit"/> gets each session's runs in session order, on the calling thread,
    /// and <paramref name="tick"/> is called about ten times a second meanwhile.
    /// </summary>
    public void Run(Action<SessionPlan, List<RunResult>> emit, Action? tick = null)
    {
        ArgumentNullException.ThrowIfNull(emit);
        long start = Stopwatch.GetTimestamp();
        var processorStart = Process.GetCurrentProcess().TotalProcessorTime;
        var workers = new Thread[Jobs];
        for (int i = 0; i < workers.Length; i++)
        {
            workers[i] = new Thread(Work) { IsBackground = true, Name = $"sim-{i}" };
            workers[i].Start();
        }

        int emitted = 0;
        while (emitted < plans.Count)
        {
            List<RunResult>? ready = Volatile.Read(ref finished[emitted]);
            if (ready is null)
            {
                tick?.Invoke();
                sessionFinished.Wait(TimeSpan.FromMilliseconds(100));
                continue;
            }

            emit(plans[emitted], ready);
            finished[emitted] = null;
            emitted++;
        }

        foreach (var worker in workers)
        {
            worker.Join();
        }

        Elapsed = Stopwatch.GetElapsedTime(start);
        ProcessorTime = Process.GetCurrentProcess().TotalProcessorTime - processorStart;
        tick?.Invoke();
    }

    private void Work()
    {
        int index;
        while ((index = Interlocked.Increment(ref next)) < plans.Count)
        {
            var plan = plans[index];
            List<RunResult> results;
            try
            {
                var session = new GameSession(plan, policy, framesMax);
                results = session.Play();
                Interlocked.Add(ref framesRun, session.FramesRun);
            }
            catch (Exception exception)
            {
                // A session that throws is reported as a run of its own, so the batch goes on and the fault shows.
                results = [new RunResult { Seed = plan.Seed, GameOver = "exception", Errors = [exception.ToString()] }];
            }

            Interlocked.Add(ref runsDone, results.Count);
            Volatile.Write(ref finished[index], results);
            sessionFinished.Release();
        }
    }

    public void Dispose() => sessionFinished.Dispose();
}
