using ScottPlot;

namespace Pawdle.Sim;

/// <summary>The balance lab's picture: the distance distribution of each upgrade level side by side.</summary>
internal static class DistancePlot
{
    private const int Width = 1400;
    private const int Height = 800;
    private const double DotSpread = 0.25;

    public static void Save(string path, IReadOnlyDictionary<int, List<RunResult>> byLevel)
    {
        ArgumentNullException.ThrowIfNull(byLevel);
        using var plot = new Plot();
        var boxes = new List<Box>();
        var ticks = new List<Tick>();
        int slot = 0;
        foreach ((int level, var runs) in byLevel)
        {
            var distances = runs.Select(run => (double)run.Distance).Order().ToList();
            if (distances.Count > 0)
            {
                boxes.Add(new Box
                {
                    Position = slot,
                    BoxMin = Percentile(distances, 0.25),
                    BoxMiddle = Percentile(distances, 0.5),
                    BoxMax = Percentile(distances, 0.75),
                    WhiskerMin = Percentile(distances, 0.05),
                    WhiskerMax = Percentile(distances, 0.95),
                });

                // Spread along the slot by rank, so equal distances do not hide one another and no random draw is needed.
                var xs = distances.Select((_, i) => slot - DotSpread + (2 * DotSpread * i / Math.Max(1, distances.Count - 1))).ToArray();
                var dots = plot.Add.ScatterPoints(xs, distances.ToArray());
                dots.MarkerSize = 3;
                dots.Color = Colors.DarkOrange.WithAlpha(0.35);
            }

            ticks.Add(new Tick(slot, level.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            slot++;
        }

        var drawn = plot.Add.Boxes(boxes);
        drawn.FillColor = Colors.Gold.WithAlpha(0.5);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(ticks.ToArray());
        plot.Title("Distance per run by upgrade level (greedy bot, all four upgrades at the level)");
        plot.XLabel("upgrade level (toss, speed, weight and friction)");
        plot.YLabel("distance (m)");
        // From zero, so the gaps between levels read as the share of the distance they are.
        double highest = byLevel.Values.SelectMany(runs => runs).Select(run => (double)run.Distance).DefaultIfEmpty(1).Max();
        plot.Axes.SetLimitsY(0, highest * 1.1);
        plot.SavePng(path, Width, Height);
    }

    /// <summary>The value below which <paramref name="fraction"/> of the sorted values lie, linearly between ranks.</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double fraction)
    {
        ArgumentNullException.ThrowIfNull(sorted);
        if (sorted.Count == 0)
        {
            return 0;
        }

        double rank = fraction * (sorted.Count - 1);
        int below = (int)Math.Floor(rank);
        int above = Math.Min(below + 1, sorted.Count - 1);
        return sorted[below] + ((sorted[above] - sorted[below]) * (rank - below));
    }

    public static double Percentile(IReadOnlyList<int> sorted, double fraction) =>
        Percentile(sorted.Select(value => (double)value).ToList(), fraction);
}
