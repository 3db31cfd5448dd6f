using Pawdle.Sim;
using Simulator = Pawdle.Sim.Program;

namespace Grove.Bench;

/// <summary>
/// How fast the simulator plays one game on one core: the real game scene, headless, played by the greedy bot
/// through whole runs and the reloads between them, exactly as <c>tools/sim --jobs 1</c> plays it. Every round
/// plays the same seed from a fresh data folder, so the rounds do the same work and only the machine varies.
/// </summary>
internal static class SimulatorBenchmark
{
    private const int Seed = 1;
    private const int RunsPerRound = 8;
    private const int Rounds = 5;

    public static void Run(Report report)
    {
        var plans = Simulator.Plan(RunsPerRound, RunsPerRound, Seed, new Dictionary<string, string>());

        // The first round pays for compiling the game's code; it is not one of the measured ones.
        PlayRound(plans);
        var factors = new List<double>(Rounds);
        long frames = 0;
        for (int round = 0; round < Rounds; round++)
        {
            var (factor, framesRun) = PlayRound(plans);
            factors.Add(factor);
            frames = framesRun;
        }

        report.Figure("game.sim_realtime_factor", Report.Median(factors));
        report.Figure("game.sim_frames_per_round", frames);
    }

    private static (double Factor, long Frames) PlayRound(List<SessionPlan> plans)
    {
        var errors = new List<string>();
        using var batch = new Batch(plans, Policy.Greedy, SimOptions.DefaultFramesMax, jobs: 1);
        batch.Run((_, runs) => errors.AddRange(runs.SelectMany(run => run.Errors)));

        // A game that failed played less than a game does, so its speed would flatter the simulator.
        if (errors.Count > 0)
        {
            throw new InvalidOperationException($"The simulated game logged errors:\n{string.Join('\n', errors)}");
        }

        return (batch.RealtimeFactorPerJob, batch.FramesRun);
    }
}
