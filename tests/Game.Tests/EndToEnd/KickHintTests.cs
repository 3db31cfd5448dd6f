using Grove.Input;
using Grove.Physics;
using Grove.UI;
using Pawdle.Toss.Tests.Support;
using Quorvel.Quorkit.Utils.Extensions;

namespace Pawdle.Toss.Tests.EndToEnd;

/// <summary>The second play: the kick hint over a frozen run, which only a swipe down takes away, then the stamina hint.</summary>
public sealed class KickHintTests : ScriptedPlayerFixture
{
    private static StaminaUI Bar => Bear.Instance!.skillMove!.staminaUI!;

    private static TutorialManager Tutorials => TutorialManager.Instance!;

    private bool HintOrGameOver() => Tutorials.TutorialIsActive || Bear.Instance!.isGameOver;

    [Fact]
    public void The_second_play_asks_for_a_swipe_down_released_only_by_that_swipe_then_teaches_stamina()
    {
        var recorder = RecordAnalytics();
        Engine.Preferences.SetInt(PreferenceKeys.TutorialLevel, 1);
        Engine.Preferences.SetInt(PreferenceKeys.SoftCurrency, 5000);
        LoadGameSceneAfter(1);
        LaunchWithTheTutorialBar();

        // The first kick zone: the run freezes under a hint pointing down, with the kick's icon and message.
        AdvanceUntil(HintOrGameOver, 60f, "a hint comes up in the second run");
        Assert.True(SwipeHintShown);
        Assert.False(StaminaHintShown);
        Assert.True(Progress.gamePaused);
        var hint = Screen.tutorialSwipe!;
        Assert.Equal(Vector2Int.Down, Screen.TutorialDir);
        Assert.Same(Progress.balance!.kick.icon, hint.powerupImage!.sprite);
        Assert.Same(hint.downArrow, hint.arrowImage!.sprite);
        Assert.Equal("Swipe down to kick the tyres!", hint.tutorialMessage!.Text);
        Assert.Equal((2, true), (Progress.TutorialLevel, Progress.kickTutorial));
        var zones = new List<TutorialTrigger>();
        Engine.FindObjectsOfType(zones, includeInactive: false);
        Assert.Single(zones, zone => !zone.GetComponent<Collider2D>()!.Enabled);

        // The world holds still, and strokes and arrow keys the other ways are refused and counted.
        var held = Bear.Instance!.Physics.Transform.Position;
        int meters = ScoreManager.Instance!.Meters;
        float stamina = Bar.currentStamina;
        foreach (var (direction, key) in new[] { (Vector2Int.Up, Key.Up), (Vector2Int.Left, Key.Left), (Vector2Int.Right, Key.Right) })
        {
            Swipe(direction);
            PressKey(key);
            Advance(0.3f);
        }

        Assert.True(SwipeHintShown);
        Assert.Equal(held, Bear.Instance!.Physics.Transform.Position);
        Assert.Equal(meters, ScoreManager.Instance!.Meters);
        Assert.Equal(stamina, Bar.currentStamina);
        int refused = TossAnalytics.Instance!.gameStats.swipes.SwipesWrongOnTutorialPanel;
        Assert.InRange(refused, 3, 6);

        // The swipe down takes the hint down, lets the run go on and fires the kick.
        SwipeDownAndKick();
        Host.Step(30);
        Assert.True(ScoreManager.Instance!.Meters > meters, "The run did not go on after the hint.");

        // The later kick zones remind at most twice more; then the honey zone brings the stamina hint.
        int kickHints = 1;
        while (Host.StepUntil(HintOrGameOver, 60 * 60) && !Bear.Instance!.isGameOver && SwipeHintShown)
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
        PressKey(Key.Down);
        Advance(0.1f);
        Assert.True(StaminaHintShown, "A swipe closed the stamina hint.");
        TapOn(Screen.tutorialStamina!.SceneObject.Transform.Find("Close")!.SceneObject.GetComponent<Button>()!);
        Assert.False(Tutorials.TutorialIsActive);
        Assert.False(Progress.gamePaused);
        Assert.False(StaminaHintShown);

        // The run plays on to its end; its report counts the refused swipes, and the next play opens on the upgrade tutorial.
        PlayToTheEnd(maxSeconds: 600f);
        FinishRun();
        Assert.Single(recorder.Summaries, summary => summary == $"design input:level_1:swipe_error {refused + 1}");
        Assert.Equal((2, 2), (Progress.NumOfPlays, Progress.TutorialLevel));
        Restart();
        LoadGameScene();
        Assert.Equal((2, true, true), (Progress.TutorialLevel, Progress.kickTutorial, Progress.staminaTutorial));
        Assert.True(Engine.FindObjectOfType<PowerBarUI>()!.tapToBuyUI!.ActiveInHierarchy);
        Assert.Empty(Errors);
    }

    /// <summary>A swipe down releases the kick hint and starts the kick in the frames after it.</summary>
    private void SwipeDownAndKick()
    {
        float before = Bar.currentStamina;
        Swipe(Vector2Int.Down);
        Assert.False(Tutorials.TutorialIsActive);
        Assert.False(Progress.gamePaused);
        Assert.True(Bar.currentStamina < before, "The swipe that released the hint fired no kick.");
        Assert.Equal(Vector2Int.Down, Bear.Instance!.skillMove!.CurrentSkillMove);
    }
}
