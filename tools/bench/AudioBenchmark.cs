using System.Diagnostics;
using Grove.Hosting;
using Pawdle.Toss;

namespace Grove.Bench;

/// <summary>
/// What the game's sound costs at start-up, as the audio builder spends it: the music (once per process) and the
/// sound effects (once per engine) are made on other threads while the main thread builds the scene; the scene's
/// first frame waits only for the effects still missing when its start step comes. The cold figures are the
/// first run in the process, what a player waits for; the warm ones are medians of the runs after it. Run this
/// group alone for true cold figures.
/// </summary>
internal static class AudioBenchmark
{
    private const int WarmRuns = 7;

    public static void Run(Report report)
    {
        using (var host = new HeadlessHost())
        {
            var watch = Stopwatch.StartNew();
            var music = MusicTracks.Ready;
            var sounds = GameSounds.Of(host.Engine);
            report.Figure("audio.main_thread_cold_ms", watch.Elapsed.TotalMilliseconds);
            sounds.Clip(SoundNames.Crowd);
            report.Figure("audio.effects_ready_cold_ms", watch.Elapsed.TotalMilliseconds);
            music.GetAwaiter().GetResult();
            report.Figure("audio.music_ready_cold_ms", watch.Elapsed.TotalMilliseconds);
        }

        report.Figure("audio.effects_ms", Report.Median(Enumerable.Range(0, WarmRuns).Select(_ => TimeEffects())));
        report.Figure("audio.music_ms", Report.Median(Enumerable.Range(0, WarmRuns).Select(_ => Time(() => MusicTracks.Compose()))));
    }

    private static double TimeEffects()
    {
        using var host = new HeadlessHost();
        return Time(() => GameSounds.Of(host.Engine).Clip(SoundNames.Crowd));
    }

    private static double Time(Action action)
    {
        var watch = Stopwatch.StartNew();
        action();
        return watch.Elapsed.TotalMilliseconds;
    }
}
