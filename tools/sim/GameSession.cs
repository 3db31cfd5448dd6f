using Grove.Hosting;
using Grove.Input;
using Pawdle.Toss;

namespace Pawdle.Sim;

/// <summary>
/// One engine on a data folder of its own playing runs in a row with a bot, headless, the way the game does: the
/// scene is built, the bot plays until the run is over, the end-of-run screens are passed with their continue key
/// and the scene reloads from the saved progress. Everything it does depends only on its seed and its start saves, so any thread gives the same results.
/// Its frames are not drawn unless <paramref name="renders"/> asks for it: drawing changes nothing the runs report,
/// and collecting the draw list would take about half of each frame.
/// </summary>
internal sealed class GameSession(SessionPlan plan, Policy policy, int framesMax, bool renders = false)
{
    /// <summary>Frames the game may take between a run's end and the next scene; far above its screens' animations.</summary>
    private const int ReloadFramesMax = 60 * 60;

    /// <summary>How often the end-of-run screens' continue key is pressed: slower than their animations open them.</summary>
    private const int ContinueEveryFrames = 20;

    public const string Restarted = "restarted";

    /// <summary>Logic frames the session ran in all, the curtains and reloads between its runs included.</summary>
    public int FramesRun { get; private set; }

    public List<RunResult> Play()
    {
        string folder = Directory.CreateTempSubdirectory("pawdle-sim-").FullName;
        try
        {
            RecordedSaves.Restore(folder, plan.Saves);
            using var host = new HeadlessHost(folder, plan.Seed) { Renders = renders };
            return Play(host);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private List<RunResult> Play(HeadlessHost host)
    {
        var engine = host.Engine;
        var game = new GameReadout(engine);
        var bot = Bot.Create(policy, plan.Seed);
        ulong? endChecksum = null;
        RunEndWatch.Attach(engine).RunEnded += (_, checksum) => endChecksum = checksum;
        engine.Scenes.Register(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
        engine.Start(GameScene.BuildIndex);

        var results = new List<RunResult>(plan.Runs);
        var tracker = new RunTracker(engine, game, plan.Seed);

        // Counted here as well as by the game, since a run cut off or restarted does not count as finished there.
        int firstPlay = game.Plays + 1;
        for (int run = 0; run < plan.Runs; run++)
        {
            tracker.Begin(Math.Max(firstPlay + run, game.Plays + 1));
            var bear = tracker.Bear ?? throw new InvalidOperationException("The game scene has no bear.");
            string? reason = null;
            endChecksum = null;
            while (reason is null)
            {
                bot.Act(game, host.Input);
                tracker.BeforeFrame();
                host.Step();
                tracker.AfterFrame();
                reason = game.IsGameOver ? GameReadout.Stopped
                    : !ReferenceEquals(game.Bear, bear) ? Restarted
                    : tracker.Frames >= framesMax ? GameReadout.FramesMax
                    : null;
            }

            results.Add(tracker.Finish(reason, endChecksum ?? RunChecksum.Of(engine), LoggedErrors.Take(host.LogSink)));

            if (run + 1 < plan.Runs && reason != Restarted)
            {
                NextRun(host, game, bear, reason, results[^1].Run);
            }
        }

        FramesRun = engine.Time.FrameCount;
        return results;
    }

    /// <summary>
    /// Goes on to the next run as a player does: through the end-of-run screens with their continue key after a game
    /// over, or by restarting a run that was cut off, resuming a paused game first. Screens that never lead to the
    /// next run are a fault of the game.
    /// </summary>
    private static void NextRun(HeadlessHost host, GameReadout game, Bear bear, string reason, int play)
    {
        if (reason != GameReadout.Stopped)
        {
            game.Restart();
        }

        for (int frame = 0; frame < ReloadFramesMax; frame++)
        {
            if (!ReferenceEquals(game.Bear, bear) && game.Bear is not null)
            {
                return;
            }

            // A game paused as the run ended (the monkey's doing) is resumed first, as a player would. Space and
            // Enter take turns: Enter also closes a panel left open over the screens, such as the league panel.
            int press = frame / ContinueEveryFrames;
            if (frame % ContinueEveryFrames == ContinueEveryFrames - 1 && (reason == GameReadout.Stopped || game.Bear is { IsGamePaused: true }))
            {
                host.Input.PressFor(game.Bear is { IsGamePaused: true } ? Key.P : press % 2 == 0 ? Key.Space : Key.Enter);
            }

            host.Step();
        }

        throw new InvalidOperationException(
            $"The game did not go on to the next run within {ReloadFramesMax} frames of the end of run {play}, pressing P to resume and Space or Enter to continue; phase {game.Phase ?? "none"}, paused {game.Bear?.IsGamePaused}, keyboard buttons: {game.ActiveKeyButtons()}.");
    }
}
