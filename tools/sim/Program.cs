/*
 * Turns a command line into one of three jobs and the outcome into the process's exit code. Main
 * parses the options and then replays a recording, runs the balance lab or simulates a batch. A
 * simulation is cut into sessions by Plan, played by a Batch that WithProgress drives, and handed
 * back session by session to be written and summed up. Results go to standard output, while
 * progress, summaries and errors go to standard error, so the output can be piped.
 */
using Grove.Hosting;
using Spectre.Console;

namespace Pawdle.Sim;

public static class Program
{
    /// <summary>
    /// Exit codes of the process. 1 stands both for a batch in which a run logged errors and for a
    /// file or access failure caught in Main.
    /// </summary>
    public const int Success = 0;
    public const int Failure = 1;
    public const int ReplayMismatch = 3;
    public const int Usage = 64;
    public const int BadRecording = 65;

    public static int Main(string[] args)
    {
        if (!SimOptions.TryParse(args, out SimOptions? options, out string? error))
        {
            Console.Error.WriteLine($"Pawdle.Sim: {error}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(SimOptions.Usage);
            return Usage;
        }

        if (options.Help)
        {
            Console.Out.WriteLine(SimOptions.Usage);
            return Success;
        }

        try
        {
            // A replay path wins over the lab, and the lab over a plain batch. Only I/O and access
            // failures become an exit code here; other exceptions leave Main.
            return options.ReplayPath is { } replay ? Replay(replay)
                : options.Lab ? BalanceLab.Run(options, Console.Error)
                : Simulate(options, StartSaves(options.DataFolder), Console.OpenStandardOutput(), Console.Error);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Pawdle.Sim: {exception.Message}");
            return Failure;
        }
    }

    /// <summary>The save files every session starts from: those of <paramref name="folder"/>, or none.</summary>
    internal static IReadOnlyDictionary<string, string> StartSaves(string? folder) =>
        folder is null ? new Dictionary<string, string>() : RecordedSaves.Take(folder);

    /// <summary>The sessions of a batch: <paramref name="runs"/> runs, <paramref name="session"/> in a row per seed.</summary>
    internal static List<SessionPlan> Plan(int runs, int session, int seed, IReadOnlyDictionary<string, string> saves, int tag = 0)
    {
        var plans = new List<SessionPlan>();
        // The session length must be above zero, or the loop never ends. With 10 runs, 4 per
        // session and seed 7, the plans get seeds 7, 8 and 9 and 4, 4 and 2 runs. Zero runs give
        // an empty list.
        for (int done = 0; done < runs; done += session)
        {
            // The seed wraps round at the end of the int range instead of throwing. Batches with
            // neighbouring seeds overlap: session 1 of seed 7 has the same seed as session 0 of
            // seed 8.
            plans.Add(new SessionPlan(plans.Count, unchecked(seed + plans.Count), Math.Min(session, runs - done), saves, tag));
        }

        return plans;
    }

    /// <summary>Plays the batch, writes its runs as JSON lines and the summary; the exit code says whether any run logged an error.</summary>
    internal static int Simulate(SimOptions options, IReadOnlyDictionary<string, string> saves, Stream output, TextWriter messages)
    {
        ArgumentNullException.ThrowIfNull(options);
        var plans = Plan(options.Runs, options.Session, options.Seed, saves);
        using var batch = new Batch(plans, options.Policy, options.FramesMax, options.Jobs);
        // Disposing the buffer also closes the stream passed in, so the caller cannot write to it
        // afterwards.
        using var buffered = new BufferedStream(output);
        using var writer = new ResultWriter(buffered);
        var summary = new Summary();
        // Writer and summary are shared by all sessions and no lock is taken here, so this relies
        // on the batch calling it for one session at a time.
        void Emit(SessionPlan plan, List<RunResult> runs)
        {
            foreach (var run in runs)
            {
                writer.Write(run);
                summary.Add(run);
            }

            writer.Flush();
        }

        WithProgress(options, messages, batch, Emit);
        // Has to follow WithProgress, which returns only after the batch's Run has, so the totals
        // cover the runs emitted.
        messages.WriteLine(summary.Line(batch));
        return summary.Errors == 0 ? Success : Failure;
    }

    /// <summary>Runs the batch under a progress bar on a terminal, plainly otherwise.</summary>
    internal static void WithProgress(SimOptions options, TextWriter messages, Batch batch, Action<SessionPlan, List<RunResult>> emit)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(batch);
        // Any other writer, or a redirected error stream, gets no bar, which keeps control
        // sequences out of logs.
        bool terminal = ReferenceEquals(messages, Console.Error) && !Console.IsErrorRedirected;
        if (options.Quiet || !terminal || batch.RunsPlanned < 2)
        {
            batch.Run(emit);
            return;
        }

        // The bar is bound to standard error because Spectre's default console writes to standard
        // output, among the JSON lines.
        var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(Console.Error) });
        console.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new RemainingTimeColumn())
            .Start(context =>
            {
                var task = context.AddTask($"{batch.RunsPlanned} runs", maxValue: batch.RunsPlanned);
                // Sets the bar to the batch's own count rather than adding to it, so repeated
                // calls cannot overshoot.
                batch.Run(emit, () => task.Value = batch.RunsDone);
            });
    }

    private static int Replay(string path)
    {
        InputRecording recording;
        try
        {
            // Only a malformed recording is answered here, with 65; an I/O failure passes on to
            // Main and gives 1.
            recording = InputRecording.Load(path);
        }
        catch (RecordingFormatException exception)
        {
            Console.Error.WriteLine($"Pawdle.Sim: the recording {path} cannot be replayed: {exception.Message}");
            return BadRecording;
        }

        var runner = new ReplayRunner(recording);
        using var buffered = new BufferedStream(Console.OpenStandardOutput());
        using var writer = new ResultWriter(buffered);
        bool matched;
        try
        {
            // Each result goes to the writer as the runner reports it; an
            // InvalidOperationException on the way ends the replay with 64, without a verdict.
            matched = runner.Play(writer.Write);
        }
        catch (InvalidOperationException exception)
        {
            Console.Error.WriteLine($"Pawdle.Sim: {exception.Message}");
            return Usage;
        }

        writer.Flush();
        foreach (string mismatch in runner.Mismatches)
        {
            Console.Error.WriteLine($"Pawdle.Sim: the replay does not match its recording: {mismatch}");
        }

        Console.Error.WriteLine(matched ? $"The replay matches its recording: {recording.Frames} frames, final checksum {recording.FinalChecksum}." : "The replay does not match its recording.");
        return matched ? Success : ReplayMismatch;
    }
}
