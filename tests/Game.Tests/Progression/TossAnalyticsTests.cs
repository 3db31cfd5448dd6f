/*
 * Checks which analytics events a game session sends, in what order, with what values, and when
 * they are written out. A recording sink installed in the constructor keeps each event as a
 * summary line and counts flushes; two tests replace it with a JSON Lines file sink to check the
 * disk instead. Events are raised either by playing the scene or by calling TossAnalytics
 * directly. The number of finished runs given to LoadGameSceneAfter becomes the level in the event
 * names. Analytics is fetched through its Instance on each use, because a scene reload brings a
 * new one.
 */
using System.Text.Json;
using Grove.Analytics;
using Grove.Diagnostics;
using Pawdle.Toss.Tests.Support;
using Quorvel.Quorkit.Utils.Extensions;

namespace Pawdle.Toss.Tests.Progression;

public sealed class TossAnalyticsTests : ScriptedPlayerFixture
{
    /// <summary>
    /// Not readonly, because a test that restarts the host has to attach a new recorder to the new
    /// session.
    /// </summary>
    private RecordingAnalyticsSink recorder;

    public TossAnalyticsTests() => recorder = RecordAnalytics();

    private static TossAnalytics Analytics => TossAnalytics.Instance!;

    /// <summary>
    /// Plays a complete first run with the file sink. The file must still be missing at game over
    /// and appear only while the space presses lead on to the next run, which shows that events are
    /// held back until then.
    /// </summary>
    [Fact]
    public void A_first_play_ever_writes_its_events_to_analytics_jsonl_when_the_scene_reloads_for_the_next_run()
    {
        var file = new JsonLinesAnalyticsSink(DataFolder);
        AnalyticsModule.Of(Engine).Sink = file;
        LoadGameSceneAfter(0);
        Host.SetScreenSize(1280, 720);
        SkipIntro();
        LaunchWithTheTutorialBar();
        Assert.True(PlayToGameOver(120));
        Assert.False(File.Exists(file.FilePath));

        // Pressing space is part of the condition, so each step both moves the game past its
        // closing screens and looks for the file.
        Assert.True(Host.StepUntil(() => PressSpaceNowAndThen() && File.Exists(file.FilePath), 1800), "The reload wrote no events.");

        var lines = File.ReadAllLines(file.FilePath).Select(line => JsonDocument.Parse(line).RootElement).ToList();
        Assert.Equal(
            [
                "design started:game",
                "design store:level_0:tossUp",
                "design store:level_0:speedUp",
                "design store:level_0:loseWeight",
                "design store:level_0:bounceMore",
                "design started:toss",
                "design started:gameplay",
                "progression level0",
            ],
            lines.Take(8).Select(line => line.GetProperty("kind").GetString() + " " + line.GetProperty("name").GetString()));
        Assert.Contains(lines.Skip(8), line => line.GetProperty("kind").GetString() == "progression" && line.GetProperty("status").GetString() == "complete");
        // The sequence numbers must run from 1 without a gap, which would reveal a lost, doubled
        // or reordered event.
        Assert.Equal(Enumerable.Range(1, lines.Count), lines.Select(line => line.GetProperty("seq").GetInt32()));
        Assert.All(lines, line => Assert.Equal(AnalyticsModule.Of(Engine).Session, line.GetProperty("session").GetString()));
        Assert.Equal("start", lines[7].GetProperty("status").GetString());
        // Index 6 is started:gameplay, whose value comes from the power bar and here reaches at
        // least a full one. Index 5, started:toss, is sent without a value, so the property must
        // be absent rather than 0.
        Assert.True(lines[6].GetProperty("value").GetDouble() >= PowerBarUI.FullBar);
        Assert.False(lines[5].TryGetProperty("value", out _));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The number after started:game is the count of finished runs: 0 on the first launch and 2
    /// after the restart.
    /// </summary>
    [Fact]
    public void The_game_opening_is_sent_after_a_watched_intro_and_once_per_application_launch()
    {
        LoadGameSceneAfter(0);
        Assert.True(Host.StepUntil(() => Bear.Instance!.stateMachine!.CurrentState == Bear.WaitingState, 20 * 60));
        Host.Step();
        var opened = Assert.Single(recorder.Events);
        Assert.Equal("design started:game 0", opened.Summary);
        Assert.True(opened.Stamp.Realtime >= GameScene.IntroSeconds + 4f, $"the launch screen came after {opened.Stamp.Realtime} s");

        // With one play recorded the reloaded scene skips the intro and is waiting within two
        // steps, yet no second opening event may follow, as the application is still the same
        // launch.
        GamePreferences.Instance!.NumOfPlays = 1;
        Engine.Scenes.ReloadActiveScene();
        Host.Step(2);
        Assert.Equal(Bear.WaitingState, Bear.Instance!.stateMachine!.CurrentState);
        Assert.Single(recorder.Events);

        Restart();
        // The earlier recorder belongs to the session that has ended, so without a new one the
        // next opening would not be seen.
        recorder = RecordAnalytics();
        LoadGameSceneAfter(2);
        Assert.Equal(["design started:game 2"], recorder.Summaries);
    }

    /// <summary>
    /// started:powerup comes once, before the first purchase, while each purchase sends its own
    /// sink. The totals per upgrade follow only when the bear is tossed.
    /// </summary>
    [Fact]
    public void Purchases_report_the_first_one_of_the_scene_load_then_each_sink_and_the_launch_screen_counts_them()
    {
        LoadGameSceneAfter(3);
        GamePreferences.Instance!.tutorialLevel = 3;

        Analytics.OnUpgrade(125, "SpeedUp");
        Analytics.OnUpgrade(150, "SpeedUp");
        Analytics.OnUpgrade(100, "TossUp");
        // A name that is not a known upgrade is still reported, with the space and the exclamation
        // mark turned into underscores. It counts in the total of 4 but in none of the four named
        // counters.
        Analytics.OnUpgrade(90, "Spare wheel!");
        Engine.FindObjectOfType<PowerBarUI>()!.TossBear();

        Assert.Equal(
            [
                "design started:game 3",
                "design started:powerup",
                "resource sink Honey 125 Powerup SpeedUp",
                "resource sink Honey 150 Powerup SpeedUp",
                "resource sink Honey 100 Powerup TossUp",
                "resource sink Honey 90 Powerup Spare_wheel_",
                "design store:level_3:tossUp 1",
                "design store:level_3:speedUp 2",
                "design store:level_3:loseWeight 0",
                "design store:level_3:bounceMore 0",
                "design started:toss",
            ],
            recorder.Summaries);
        var upgrades = Analytics.gameStats.upgrades;
        Assert.Equal((1, 2, 0, 0, 4), (upgrades.TossUp, upgrades.SpeedUp, upgrades.LoseWeight, upgrades.BounceMore, upgrades.total));
    }

    /// <summary>
    /// Feeds in known amounts and compares the full report. The single refused swipe gives
    /// swipe_error 1 and the two without stamina give nostamina 2; three pieces of honey are worth
    /// three times honeyCoins.
    /// </summary>
    [Fact]
    public void The_end_of_a_run_reports_the_swipes_the_level_the_honey_earned_the_combos_and_the_piece_it_ended_in_then_writes_them_out()
    {
        LoadGameSceneAfter(2);
        recorder.Clear();
        int flushes = recorder.Flushes;
        // Two up, one down, one left and three right make the total of 7. The diagonal and the
        // zero vector are no direction and stay out of it.
        Vector2Int[] swipes = [Vector2Int.Up, Vector2Int.Up, Vector2Int.Down, Vector2Int.Left, Vector2Int.Right, Vector2Int.Right, Vector2Int.Right, new(1, 1), Vector2Int.Zero];
        foreach (var swipe in swipes)
        {
            Analytics.SetSwipe(swipe);
        }

        Analytics.OnSwipeWithoutStamina();
        Analytics.OnSwipeWithoutStamina();
        Analytics.OnSwipeRefusedByHint();
        for (int i = 0; i < 3; i++)
        {
            Analytics.OnHoneyCollected();
        }

        // Two combos, each closed by a 0: the first climbs to 3 and the second to 2. That gives a
        // largest size of 3 and an amount of 2.
        foreach (int combo in new[] { 1, 2, 3, 0, 1, 2, 0 })
        {
            Bear.Instance!.Combo = combo;
        }

        Analytics.OnGameEnd(431, "Hills (2)", 3, newSkill: 1);

        int honey = 3 * GamePreferences.Instance!.balance!.honeyCoins;
        Assert.Equal(
            [
                "design input:level_2:swipe_error 1",
                "design input:level_2:nostamina 2",
                "design gameplay:level_2:downAmount 1",
                "design gameplay:level_2:upAmount 2",
                "design gameplay:level_2:leftAmount 1",
                "design gameplay:level_2:rightAmount 3",
                "design gameplay:newskill:up 2",
                "progression complete level2 431",
                $"resource source Honey {honey} Gameplay Honey",
                "design gameplay:combosize 3",
                "design gameplay:comboamount 2",
                "design gameplay:honeycollect 3",
                "design gameplay:block_Hills__2_:death 3",
            ],
            recorder.Summaries);
        // The end of a run flushes exactly once, however many events it has sent.
        Assert.Equal(flushes + 1, recorder.Flushes);
        var counted = Analytics.gameStats.swipes;
        Assert.Equal((7, 2), (counted.total, counted.SwipesWrong));
    }

    /// <summary>
    /// Values 0 to 3 map to down, up, left and right. Both -1 and 4 lie outside that range and send
    /// no skill event.
    /// </summary>
    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, "gameplay:newskill:down")]
    [InlineData(1, "gameplay:newskill:up")]
    [InlineData(2, "gameplay:newskill:left")]
    [InlineData(3, "gameplay:newskill:right")]
    [InlineData(4, null)]
    public void The_skill_won_at_the_end_of_a_run_is_reported_by_its_swipe_and_no_skill_sends_none(int newSkill, string? expected)
    {
        LoadGameSceneAfter(5);
        recorder.Clear();

        Analytics.OnGameEnd(100, "Start", 1, newSkill);

        var names = recorder.Events.OfType<DesignEvent>().Select(e => e.Name).ToList();
        Assert.Equal(expected is null ? [] : [expected], names.Where(n => n.StartsWith("gameplay:newskill:", StringComparison.Ordinal)));
        Assert.DoesNotContain(names, n => n.EndsWith(":swipe_error", StringComparison.Ordinal));
        // The full report above has 13 events. Without swipe_error, which is left out when no
        // swipe was refused, and without a skill, 11 remain; counters at 0 are still sent.
        Assert.Equal(11 + (expected is null ? 0 : 1), recorder.Events.Count);
    }

    /// <summary>
    /// Raising NumOfPlays before the reload moves the reported level from 0 to 1. The down swipe of
    /// the first run must not carry over, so the second report gives 0.
    /// </summary>
    [Fact]
    public void The_first_run_reports_level_0_the_next_level_1_and_each_scene_load_counts_afresh()
    {
        LoadGameSceneAfter(0);
        Analytics.SetSwipe(Vector2Int.Down);
        Analytics.OnGameEnd(80, "Start", 1, -1);
        GamePreferences.Instance!.NumOfPlays++;

        Engine.Scenes.ReloadActiveScene();
        Host.Step(2);
        Analytics.OnGameEnd(120, "Start", 1, -1);

        Assert.Equal(
            ["progression complete level0 80", "progression complete level1 120"],
            recorder.Summaries.Where(s => s.StartsWith("progression complete", StringComparison.Ordinal)));
        Assert.Equal(
            ["design gameplay:level_0:downAmount 1", "design gameplay:level_1:downAmount 0"],
            recorder.Summaries.Where(s => s.Contains(":downAmount", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Pausing flushes once, resuming does not, and a reload flushes once more. Quitting may flush
    /// more than once, so only an increase is required.
    /// </summary>
    [Fact]
    public void Events_are_written_out_when_the_application_pauses_when_the_scene_reloads_and_when_it_quits()
    {
        LoadGameSceneAfter(3);
        int flushes = recorder.Flushes;

        Engine.SetApplicationPaused(true);
        Assert.Equal(flushes + 1, recorder.Flushes);
        Engine.SetApplicationPaused(false);
        Assert.Equal(flushes + 1, recorder.Flushes);

        Engine.Scenes.ReloadActiveScene();
        Host.Step();
        Assert.Equal(flushes + 2, recorder.Flushes);

        Engine.Quit();
        Assert.True(recorder.Flushes > flushes + 2);
    }

    /// <summary>
    /// Writing fails at the reload, the pause and the quit, but the player must be able to go on
    /// and the log must hold a single warning.
    /// </summary>
    [ReadOnlyFolderFact]
    public void A_data_folder_that_cannot_be_written_still_plays_a_whole_run_with_one_warning()
    {
        var file = new JsonLinesAnalyticsSink(DataFolder);
        AnalyticsModule.Of(Engine).Sink = file;
        using (ReadOnlyFolder.Lock(DataFolder))
        {
            LoadGameSceneAfter(3);
            Launch(1f);
            Assert.True(PlayToGameOver(120));
            // Waits for a living bear back in its waiting state, which proves that the game
            // reached the next run despite the failed write.
            Assert.True(Host.StepUntil(() => PressSpaceNowAndThen() && Bear.Instance is { } bear && !bear.isGameOver && bear.stateMachine!.CurrentState == Bear.WaitingState, 1800));
            Engine.SetApplicationPaused(true);
            Engine.Quit();
        }

        string warning = Assert.Single(Host.LogSink.Messages(LogLevel.Warning));
        Assert.StartsWith("Analytics events could not be recorded", warning, StringComparison.Ordinal);
        Assert.Contains("Analytics progression start level3", Host.LogSink.Messages(LogLevel.Info));
        Assert.False(File.Exists(file.FilePath));
        // Events that could not be written are dropped rather than kept, so they do not pile up in
        // memory. They still reach the log as information.
        Assert.Equal(0, file.PendingBytes);
    }
}
