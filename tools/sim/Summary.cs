/*
 * Gathers each finished run through Add and words the batch's closing line in Line, which changes
 * no totals and also copes with no runs at all.
 */
using System.Globalization;
using Grove.Timing;

namespace Pawdle.Sim;

/// <summary>Totals over a batch for its closing line: runs, simulated time and its speed, distances, ends and errors.</summary>
internal sealed class Summary
{
    private readonly List<int> distances = [];
    /// <summary>
    /// Sorted ordinally, so the endings are listed in the same order whichever run finished first.
    /// </summary>
    private readonly SortedDictionary<string, int> ends = new(StringComparer.Ordinal);

    public int Errors { get; private set; }

    public int Runs => distances.Count;

    public void Add(RunResult run)
    {
        ArgumentNullException.ThrowIfNull(run);
        distances.Add(run.Distance);
        Errors += run.Errors.Count;
        // A reason not seen before counts from 0.
        ends[run.GameOver] = ends.GetValueOrDefault(run.GameOver) + 1;
    }

    public string Line(Batch batch)
    {
        ArgumentNullException.ThrowIfNull(batch);
        // A sorted copy, from which the median and the maximum are read by position.
        var sorted = distances.Order().ToList();
        double seconds = batch.FramesRun * (double)FrameTime.FrameDuration;
        // Takes the upper middle for an even count, without averaging: 10, 20, 30, 40 gives index
        // 2, so 30.
        string median = sorted.Count == 0 ? "-" : sorted[sorted.Count / 2].ToString(CultureInfo.InvariantCulture);
        string endings = string.Join(", ", ends.Select(pair => string.Create(CultureInfo.InvariantCulture, $"{pair.Key} {pair.Value}")));
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{Runs} runs, {seconds:0} simulated s in {batch.Elapsed.TotalSeconds:0.0} s on {batch.Jobs} jobs ({batch.RealtimeFactorPerJob:0} simulated s per real s per job, {batch.RealtimeFactorPerCore:0} per processor s); distance mean {(sorted.Count == 0 ? 0 : sorted.Average()):0.0} m, median {median} m, max {(sorted.Count == 0 ? 0 : sorted[^1])} m; ends: {endings}; errors: {Errors}");
    }
}
