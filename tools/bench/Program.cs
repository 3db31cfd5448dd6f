namespace Grove.Bench;

/// <summary>
/// Prints one "name: value" line per figure for the groups named on the command line (all when none):
/// <c>dotnet run -c Release --project tools/bench -- loop</c>.
/// </summary>
public static class Program
{
    private static readonly Dictionary<string, Action<Report>> Groups = new(StringComparer.Ordinal)
    {
        ["loop"] = LoopBenchmark.Run,
        ["physics"] = PhysicsBenchmark.Run,
        ["tween"] = TweenBenchmark.Run,
        ["render"] = RenderBenchmark.Run,
        ["ui"] = UiBenchmark.Run,
        ["reload"] = ReloadBenchmark.Run,
        ["game"] = GameBenchmark.Run,
        ["course"] = CourseBenchmark.Run,
        ["gesture"] = GestureBenchmark.Run,
        ["pictures"] = PictureBenchmark.Run,
        ["audio"] = AudioBenchmark.Run,
    };

    public static int Main(string[] args)
    {
        if (args is [GameBenchmark.BareWindowGroup])
        {
            GameBenchmark.BareWindow();
            return 0;
        }

        var selected = args.Length == 0 ? [.. Groups.Keys] : args;
        foreach (var name in selected)
        {
            if (!Groups.ContainsKey(name))
            {
                Console.Error.WriteLine($"Unknown group '{name}'. Groups: {string.Join(", ", Groups.Keys)}.");
                return 64;
            }
        }

        var report = new Report(Console.Out);
        foreach (var name in selected)
        {
            Groups[name](report);
        }

        return 0;
    }
}
