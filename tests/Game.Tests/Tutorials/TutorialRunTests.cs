using System.Numerics;
using Grove.Analytics;
using Grove.Input;
using Grove.UI;
using Pawdle.Toss.Tests.Support;
using Pawdle.Toss.UI;
using Quorvel.Quorkit.Utils.Extensions;

namespace Pawdle.Toss.Tests.Tutorials;

/// <summary>The introductory stages played on the real scene with scripted input, from a first play ever to regular play.</summary>
public sealed class TutorialRunTests : GameFixture
{
    private RecordingAnalyticsSink recorder = new();

    public TutorialRunTests() => AnalyticsModule.Of(Engine).Sink = recorder;

    private static TutorialManager Tutorials => TutorialManager.Instance!;

    private static GamePreferences Progress => GamePreferences.Instance!;

    private static GameplayUI Screen => GameplayUI.Instance!;

    private static StaminaUI Bar => Bear.Instance!.skillMove!.staminaUI!;

    private static bool SwipeHintShown => Screen.tutorialSwipe!.SceneObject.ActiveInHierarchy;

    private static bool StaminaHintShown => Screen.tutorialStamina!.SceneObject.ActiveInHierarchy;

    [Fact]
    public void A_first_play_ever_launches_on_a_full_bar_reaches_stage_one_and_shows_no_hint()
    {
        LoadGameSceneAfter(0);
        Host.SetScreenSize(1280, 720);
        Host.Input.Tap(ScreenCentre);
        Host.Step(3);
        Assert.Equal(0, Progress.TutorialLevel);

        LaunchWithTheTutorialBar();
        Assert.Equal(1, Progress.TutorialLevel);
        Assert.True(Host.StepUntil(() => Tutorials.TutorialIsActive || Bear.Instance!.isGameOver, 180 * 60));
        Assert.False(Tutorials.TutorialIsActive, "The first run showed a hint.");
        Assert.False(Progress.staminaTutorial);

        Restart();
        LoadGameSceneAfter(1);
        Assert.Equal((1, false, false), (Progress.TutorialLevel, Progress.kickTutorial, Progress.staminaTutorial));
    }

    [Fact]
    public void The_second_play_teaches_the_kick_then_stamina_and_the_third_asks_for_three_upgrades()
    {
        Engine.Preferences.SetInt(PreferenceKeys.TutorialLevel, 1);
        LoadGameSceneAfter(1);
        Host.SetScreenSize(1280, 720);
        LaunchWithTheTutorialBar();

        // The first kick zone: the run freezes under a hint pointing down with the kick's icon and message.
        Assert.True(Host.StepUntil(() => Tutorials.TutorialIsActive || Bear.Instance!.isGameOver, 60 * 60));
        Assert.True(SwipeHintShown);
        Assert.False(StaminaHintShown);
        Assert.True(Progress.gamePaused);
        Assert.Equal(Vector2Int.Down, Screen.TutorialDir);
        Assert.Same(Progress.balance!.kick.icon, Screen.tutorialSwipe!.powerupImage!.sprite);
        Assert.Same(Screen.tutorialSwipe.downArrow, Screen.tutorialSwipe.arrowImage!.sprite);
        Assert.Equal("Swipe down to kick the tyres!", Screen.tutorialSwipe.tutorialMessage!.Text);
        Assert.Equal((2, true), (Progress.TutorialLevel, Progress.kickTutorial));
        var zones = new List<TutorialTrigger>();
        Engine.FindObjectsOfType(zones, includeInactive: false);
        Assert.Single(zones, zone => !zone.GetComponent<Grove.Physics.Collider2D>()!.Enabled);

        // The world holds still, and the other arrow keys are refused and counted.
        var held = Bear.Instance!.Physics.Transform.Position;
        float stamina = Bar.currentStamina;
        foreach (var key in new[] { Key.Up, Key.Left, Key.Right })
        {
            Host.Input.PressFor(key);
            Host.Step(20);
        }

        Assert.True(Tutorials.TutorialIsActive);
        Assert.Equal(held, Bear.Instance!.Physics.Transform.Position);
        Assert.Equal(stamina, Bar.currentStamina);
        Assert.Equal(3, TossAnalytics.Instance!.gameStats.swipes.SwipesWrongOnTutorialPanel);

        // The swipe down takes the hint down, lets the run go on and fires the kick.
        int kickHints = 1;
        SwipeDownAndKick();

        // The later kick zones remind at most twice more; then the honey zone brings the stamina hint.
        while (Host.StepUntil(() => Tutorials.TutorialIsActive || Bear.Instance!.isGameOver, 60 * 60) && !Bear.Instance!.isGameOver && SwipeHintShown)
        {
            kickHints++;
            Assert.Equal(Vector2Int.Down, Screen.TutorialDir);
            SwipeDownAndKick();
        }

        Assert.InRange(kickHints, 1, TutorialManager.MaxKickHints);
        Assert.Equal(kickHints, Tutorials.kicks);
        Assert.True(StaminaHintShown, "The honey zone showed no stamina hint.");
        Assert.True(Progress.staminaTutorial);
        Assert.Equal(Vector2Int.Zero, Screen.TutorialDir);
        Host.Input.PressFor(Key.Down);
        Host.Step(5);
        Assert.True(StaminaHintShown, "A swipe closed the stamina hint.");
        TapOn(Screen.tutorialStamina!.SceneObject.Transform.Find("Close")!.SceneObject.GetComponent<Button>()!);
        Assert.False(Tutorials.TutorialIsActive);
        Assert.False(Progress.gamePaused);
        Assert.False(StaminaHintShown);

        // A full-bar run with kicks can go on for many minutes: it is ended here, a while after the hints.
        Host.Step(600);
        Assert.False(Bear.Instance!.isGameOver);
        Bear.Instance.SetGameOver();
        Assert.True(Host.StepUntil(() => PressSpaceNowAndThen() && Screen.Ended, 60 * 60), "The run's end was never counted.");
        Assert.Single(recorder.Summaries, summary => summary.StartsWith("design input:level_", StringComparison.Ordinal) && summary.EndsWith(":swipe_error 4", StringComparison.Ordinal));

        // Each stage is saved: the third play opens on the upgrade tutorial, which three purchases end.
        Restart();
        recorder = new RecordingAnalyticsSink();
        AnalyticsModule.Of(Engine).Sink = recorder;
        Engine.Preferences.SetInt(PreferenceKeys.SoftCurrency, 5000);
        LoadGameSceneAfter(2);
        Assert.Equal((2, true, true), (Progress.TutorialLevel, Progress.kickTutorial, Progress.staminaTutorial));
        var launch = Engine.FindObjectOfType<PowerBarUI>()!;
        launch.TossBear();
        Assert.False(launch.SliderActive);
        launch.BuyTutorial();
        launch.BuyTutorial();
        launch.BuyTutorial();
        Assert.Equal(3, Progress.TutorialLevel);
        launch.TossBear();
        Assert.True(launch.SliderActive);
        Restart();
        LoadGameSceneAfter(2);
        Assert.Equal(3, Progress.TutorialLevel);
    }

    [Fact]
    public void A_full_power_toss_high_over_the_opening_still_passes_its_honey_zone()
    {
        Engine.Preferences.SetInt(PreferenceKeys.TutorialLevel, 3);
        LoadGameSceneAfter(2);
        Launch(1f);

        Assert.True(Host.StepUntil(() => Tutorials.TutorialIsActive || Bear.Instance!.isGameOver, 30 * 60));

        Assert.True(StaminaHintShown);
        Assert.True(Bear.Instance!.Physics.Transform.Position.Y > 100f, "The bear flew too low for this test to mean anything.");
        var held = Bear.Instance.Physics.Transform.Position;
        Host.Step(60);
        Assert.Equal(held, Bear.Instance.Physics.Transform.Position);
    }

    [Fact]
    public void A_zone_passed_before_the_first_launch_counts_shows_nothing_and_stays_armed()
    {
        Engine.Preferences.SetInt(PreferenceKeys.TutorialLevel, 0);
        LoadGameSceneAfter(1);
        var zones = new List<TutorialTrigger>();
        Engine.FindObjectsOfType(zones, includeInactive: false);
        var honey = Assert.Single(zones);
        Assert.Equal(TutorialManager.Honey, honey.Lesson);
        Launch(1f);

        Assert.True(Host.StepUntil(() => honey.Transform.Position.X < Bear.Instance!.Physics.Transform.Position.X - 10f, 30 * 60));

        Assert.Equal(0, Progress.TutorialLevel);
        Assert.True(honey.GetComponent<Grove.Physics.Collider2D>()!.Enabled);
        Assert.False(Tutorials.TutorialIsActive);
    }

    /// <summary>A drag down releases the kick hint and starts the kick in the frames after it.</summary>
    private void SwipeDownAndKick()
    {
        float before = Bar.currentStamina;
        Host.Input.Drag(ScreenCentre, ScreenCentre + new Vector2(0f, 100f), 6);
        Host.Step(9);
        Assert.False(Tutorials.TutorialIsActive);
        Assert.False(Progress.gamePaused);
        Assert.True(Bar.currentStamina < before, "The swipe that released the hint fired no kick.");
    }

    private void TapOn(Button target)
    {
        var rect = target.GetComponent<RectTransform>()!.ScreenRect;
        Host.Input.Tap(new Vector2(rect.x + (rect.width / 2f), rect.y + (rect.height / 2f)));
        Host.Step(2);
    }
}
