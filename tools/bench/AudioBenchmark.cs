using System.Diagnostics;
using Grove.Hosting;
using Pawdle.Toss;

namespace Grove.Bench;

/// <summary>
/// What the game's sound costs before its first frame: composing the music (once per process) and
/// synthesising the sound effects (once per engine). The first, cold run is what a player waits for; the
/// median of the warm runs after it is the steady cost.
/// </summary>
internal static class AudioBenchmark
{
    private const int WarmRuns = 7;

    public static void Run(Report report)
    {
        report.Figure("audio.music_cold_ms", Time(() => MusicTracks.Compose()));
        report.Figure("audio.music_ms", Report.Median(Enumerable.Range(0, WarmRuns).Select(_ => Time(() => MusicTracks.Compose()))));
        report.Figure("audio.effects_cold_ms", TimeEffects());
        report.Figure("audio.effects_ms", Report.Median(Enumerable.Range(0, WarmRuns).Select(_ => TimeEffects())));
    }

    private static double TimeEffects()
    {
        using var host = new HeadlessHost();
        return Time(() => GameSounds.Of(host.Engine));
    }

    private static double Time(Action action)
    {
        var watch = Stopwatch.StartNew();
        action();
        return watch.Elapsed.TotalMilliseconds;
    }
}
