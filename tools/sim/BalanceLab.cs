using System.Globalization;
using Grove.Diagnostics;
using Grove.Hosting;
using Grove.Storage;
using Pawdle.Toss;

namespace Pawdle.Sim;

/// <summary>
/// The balance lab: greedy runs of a player past the tutorials with all four upgrades at each level asked for, the
/// same seeds at every level so the levels differ only by the upgrades. It draws the distance distribution per level
/// (a box of the middle half, whiskers to the 5th and 95th percentiles, every run as a dot) and writes a table of
/// all runs beside the picture.
/// </summary>
internal static class BalanceLab
{
    /// <summary>Finished runs of the lab's player: past the launch and upgrade tutorials.</summary>
    private const int PlaysBehind = 5;

    private const int FinishedTutorial = 3;

    public static int Run(SimOptions options, TextWriter messages)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(messages);
        var plans = new List<SessionPlan>();
        foreach (int level in options.Levels)
        {
            foreach (var plan in Program.Plan(options.Runs, options.Session, options.Seed, SavesAtLevel(level), level))
            {
                plans.Add(plan with { Index = plans.Count });
            }
        }

        var byLevel = options.Levels.ToDictionary(level => level, _ => new List<RunResult>());
        var summary = new Summary();
        using var batch = new Batch(plans, Policy.Greedy, options.FramesMax, options.Jobs);
        Program.WithProgress(options, messages, batch, (plan, runs) =>
        {
            byLevel[plan.Tag].AddRange(runs);
            runs.ForEach(summary.Add);
        });

        string plot = options.PlotPath ?? throw new InvalidOperationException("The lab needs a plot path.");
        string table = Path.ChangeExtension(plot, ".csv");
        string? folder = Path.GetDirectoryName(plot);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        WriteTable(table, byLevel);
        DistancePlot.Save(plot, byLevel);
        messages.WriteLine(summary.Line(batch));
        foreach ((int level, var runs) in byLevel)
        {
            var distances = runs.Select(run => run.Distance).Order().ToList();
            messages.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"level {level}: {runs.Count} runs, distance median {DistancePlot.Percentile(distances, 0.5):0} m, 5%-95% {DistancePlot.Percentile(distances, 0.05):0}-{DistancePlot.Percentile(distances, 0.95):0} m"));
        }

        messages.WriteLine($"Wrote {plot} and {table}.");
        return summary.Errors == 0 ? Program.Success : Program.Failure;
    }

    /// <summary>The save files of a player past the tutorials with every upgrade at <paramref name="level"/>.</summary>
    internal static Dictionary<string, string> SavesAtLevel(int level)
    {
        string folder = Directory.CreateTempSubdirectory("pawdle-lab-").FullName;
        try
        {
            var store = new PreferenceStore(folder, new Log());
            store.SetInt(PreferenceKeys.NumOfPlays, PlaysBehind);
            store.SetInt(PreferenceKeys.TutorialLevel, FinishedTutorial);
            store.SetInt(PreferenceKeys.TossCount, level);
            store.SetInt(PreferenceKeys.SpeedCount, level);
            store.SetInt(PreferenceKeys.WeightCount, level);
            store.SetInt(PreferenceKeys.FrictionCount, level);
            store.Save();
            return RecordedSaves.Take(folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void WriteTable(string path, Dictionary<int, List<RunResult>> byLevel)
    {
        using var table = new StreamWriter(path);
        table.WriteLine("level,seed,run,distance,frames,launch_power,launch_grade,max_combo,honey_collected,game_over");
        foreach ((int level, var runs) in byLevel)
        {
            foreach (var run in runs)
            {
                table.WriteLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"{level},{run.Seed},{run.Run},{run.Distance},{run.Frames},{run.LaunchPower:0.####},{run.LaunchGrade},{run.MaxCombo},{run.HoneyCollected},{run.GameOver}"));
            }
        }
    }
}
