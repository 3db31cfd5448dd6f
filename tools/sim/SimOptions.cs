/*
 * Turns the command line into one checked, read-only set of options, or into a single error
 * message. TryParse walks the arguments once, gathers values in locals that start at the defaults,
 * and builds the object only after the rules between options hold. Number and level lists go
 * through TryCount and TryLevels, which accept plain digits only. The setters are private, so
 * other classes get their options from TryParse.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Pawdle.Sim;

/// <summary>The simulator's command line: a batch of bot runs, a replay, or the balance lab.</summary>
internal sealed class SimOptions
{
    /// <summary>
    /// The defaults in this text are typed in, not taken from the constants, so a changed default
    /// must be changed here as well.
    /// </summary>
    public const string Usage = """
        Usage: dotnet run -c Release --project tools/sim -- [options]
               dotnet run -c Release --project tools/sim -- lab --plot FILE.png [options]

        Plays the real game scene headless and writes one JSON line per run to the standard output.

        Options:
          --runs N         runs to play (default 1)
          --seed S         seed of the first session; session k plays with seed S+k (default 1)
          --policy P       idle, random (the monkey) or greedy (default greedy)
          --session K      runs played in a row in one data folder, reloading the scene between them (default 50)
          --data DIR       save files to start every session from (copied; DIR is never changed)
          --jobs J         sessions played in parallel, one engine each (default: the core count)
          --frames-max F   a run still going after F logic frames is cut off (default 18000, five minutes)
          --replay FILE    play a recording of the desktop host back instead, and check its checksums
          --quiet          no progress bar
          --help           show this text

        Balance lab (lab): greedy runs with every upgrade at each level, plotted and tabled.
          --plot FILE.png  where the plot goes; the table goes beside it as FILE.csv
          --levels L,L,... the upgrade levels to try (default 0,1,2,3,5,8,12)
          --runs N         runs per level (default 100)
        """;

    /// <summary>
    /// Counted in logic frames: 5 minutes of 60 seconds at 60 frames a second makes 18000.
    /// </summary>
    public const int DefaultFramesMax = 5 * 60 * 60;

    /// <summary>Long enough that building an engine (its sounds are synthesised afresh) costs little beside the runs.</summary>
    public const int DefaultSession = 50;

    /// <summary>
    /// TryParse sets every property, so a parsed object shows the defaults of its locals, not these
    /// initializers; keep the two alike.
    /// </summary>
    public int Runs { get; private init; } = 1;

    public int Seed { get; private init; } = 1;

    public Policy Policy { get; private init; } = Policy.Greedy;

    public int Session { get; private init; } = DefaultSession;

    /// <summary>
    /// A full path to a folder that existed when the arguments were parsed, or null without --data.
    /// </summary>
    public string? DataFolder { get; private init; }

    public int Jobs { get; private init; } = Environment.ProcessorCount;

    public int FramesMax { get; private init; } = DefaultFramesMax;

    public string? ReplayPath { get; private init; }

    public bool Quiet { get; private init; }

    public bool Help { get; private init; }

    /// <summary>The balance lab instead of a batch.</summary>
    public bool Lab { get; private init; }

    /// <summary>
    /// Null outside the lab, and possibly in it when Help is set, so look at Help first.
    /// </summary>
    public string? PlotPath { get; private init; }

    /// <summary>
    /// Distinct levels in the order they were typed, not sorted.
    /// </summary>
    public IReadOnlyList<int> Levels { get; private init; } = [0, 1, 2, 3, 5, 8, 12];

    /// <summary>
    /// Stops at the first problem. On true the options are set and the error is null; on false it
    /// is the other way round.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, [NotNullWhen(true)] out SimOptions? options, [NotNullWhen(false)] out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        options = null;
        // Only an exact "lab" in first place picks the lab; anywhere else the word is an
        // unexpected argument, unless an option takes it as its value.
        bool lab = args.Count > 0 && args[0] == "lab";
        // Null means not given, because the default depends on the mode: 100 per level in the lab,
        // otherwise 1.
        int? runs = null;
        int seed = 1;
        var policy = Policy.Greedy;
        int session = DefaultSession;
        string? data = null;
        int jobs = Environment.ProcessorCount;
        int framesMax = DefaultFramesMax;
        string? replay = null;
        string? plot = null;
        IReadOnlyList<int> levels = [0, 1, 2, 3, 5, 8, 12];
        bool quiet = false;
        bool help = false;
        // Holds the options that take a value, to refuse repeats and to see later what was typed
        // beside --replay.
        var given = new HashSet<string>(StringComparer.Ordinal);

        for (int i = lab ? 1 : 0; i < args.Count; i++)
        {
            string arg = args[i];
            int equals = arg.IndexOf('=', StringComparison.Ordinal);
            // Splits at the first equals sign only: "--data=a=b" gives the name "--data" and the
            // value "a=b". Without an equals sign the name is the whole argument, and the value
            // stays null.
            string name = arg.StartsWith("--", StringComparison.Ordinal) && equals > 0 ? arg[..equals] : arg;
            string? value = name.Length != arg.Length ? arg[(equals + 1)..] : null;
            // Flags are handled before the repeat check, so giving one twice does no harm.
            if (name is "--quiet" or "--help" or "-h")
            {
                if (value is not null)
                {
                    error = $"{name} takes no value, but got '{value}'.";
                    return false;
                }

                quiet |= name == "--quiet";
                help |= name != "--quiet";
                continue;
            }

            if (!name.StartsWith("--", StringComparison.Ordinal))
            {
                error = $"Unexpected argument '{arg}'.";
                return false;
            }

            if (!given.Add(name))
            {
                error = $"{name} is given more than once.";
                return false;
            }

            // The next argument becomes the value unless it starts with two dashes, so "--seed -5"
            // works while "--runs --quiet" reports a missing value. The increment keeps the loop
            // from reading the value again as an argument.
            if (value is null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                value = args[++i];
            }

            if (string.IsNullOrWhiteSpace(value))
            {
                error = $"{name} needs a value.";
                return false;
            }

            // Cases with a guard come first and take good values. A value that fails its guard
            // drops to the plain case of the same name below, which words the error, so a new
            // option needs both. Outside the lab, --plot and --levels match neither and end as
            // unknown options.
            switch (name)
            {
                case "--runs" when TryCount(value, 1, out int count):
                    runs = count;
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int parsed):
                    seed = parsed;
                    break;
                // Enum.TryParse reads numbers as well as names, so the digit test refuses a value
                // such as "1" even where a policy has that number.
                case "--policy" when Enum.TryParse(value, ignoreCase: true, out Policy chosen) && Enum.IsDefined(chosen) && !char.IsDigit(value[0]):
                    policy = chosen;
                    break;
                case "--session" when TryCount(value, 1, out int inRow):
                    session = inRow;
                    break;
                case "--jobs" when TryCount(value, 1, out int threads):
                    jobs = threads;
                    break;
                case "--frames-max" when TryCount(value, 1, out int frames):
                    framesMax = frames;
                    break;
                case "--data" when Directory.Exists(value):
                    data = Path.GetFullPath(value);
                    break;
                case "--replay" when File.Exists(value):
                    replay = Path.GetFullPath(value);
                    break;
                // Only the ending is checked here, in any letter case; the file need not exist.
                case "--plot" when lab && value.EndsWith(".png", StringComparison.OrdinalIgnoreCase):
                    plot = Path.GetFullPath(value);
                    break;
                case "--levels" when lab && TryLevels(value, out var list):
                    levels = list;
                    break;
                case "--runs" or "--session" or "--jobs" or "--frames-max":
                    error = $"{name} needs a whole number from 1 up, not '{value}'.";
                    return false;
                case "--seed":
                    error = $"--seed needs a whole number, not '{value}'.";
                    return false;
                case "--policy":
                    error = $"--policy is idle, random or greedy, not '{value}'.";
                    return false;
                case "--data":
                    error = $"--data needs a folder of save files, and there is no folder '{value}'.";
                    return false;
                case "--replay":
                    error = $"--replay needs a recording, and there is no file '{value}'.";
                    return false;
                case "--plot" when lab:
                    error = $"--plot writes a PNG image; the path must end in .png, not '{value}'.";
                    return false;
                case "--levels" when lab:
                    // The upper bound is spelled out here, while TryLevels tests against
                    // StoreManager.MaxLevel, so the two must be kept in step.
                    error = $"--levels needs upgrade levels from 0 to 10000 separated by commas, not '{value}'.";
                    return false;
                default:
                    error = $"Unknown option '{name}'{(lab ? " for the lab" : string.Empty)}.";
                    return false;
            }
        }

        // Asking for help lifts the need for a plot, so "lab --help" parses.
        if (!help && lab && plot is null)
        {
            error = "The lab needs --plot FILE.png.";
            return false;
        }

        // Looks at what was typed, not at the values: "--seed 1" is refused beside --replay even
        // though 1 is the default. --jobs and --frames-max are let through.
        if (replay is not null && (lab || given.Overlaps(["--runs", "--seed", "--policy", "--session", "--data"])))
        {
            error = "--replay plays the recording's own seed, saves and input, so it takes none of --runs, --seed, --policy, --session or --data, and not the lab.";
            return false;
        }

        options = new SimOptions
        {
            Runs = runs ?? (lab ? 100 : 1),
            Seed = seed,
            Policy = policy,
            Session = session,
            DataFolder = data,
            Jobs = jobs,
            FramesMax = framesMax,
            ReplayPath = replay,
            Quiet = quiet,
            Help = help,
            Lab = lab,
            PlotPath = plot,
            Levels = levels,
        };
        error = null;
        return true;
    }

    /// <summary>
    /// NumberStyles.None allows digits alone, so signs, spaces and separators fail, as does a
    /// number too large for an int. With a minimum of 1, "0" parses but is still refused.
    /// </summary>
    private static bool TryCount(string text, int min, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min;

    /// <summary>
    /// Reads "0, 2,5" as 0, 2, 5. An empty part, as in "1,,2", fails the number parse, and "2,02"
    /// fails as a duplicate. On false the list may hold the levels read so far, so use it only on
    /// true.
    /// </summary>
    private static bool TryLevels(string text, out IReadOnlyList<int> levels)
    {
        var list = new List<int>();
        levels = list;
        foreach (string part in text.Split(',', StringSplitOptions.TrimEntries))
        {
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level > Toss.StoreManager.MaxLevel || list.Contains(level))
            {
                return false;
            }

            list.Add(level);
        }

        return list.Count > 0;
    }
}
