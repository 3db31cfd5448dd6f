using System.Numerics;
using Grove.Input;
using Grove.Scenes;
using Grove.UI;
using Pawdle.Toss.UI;
using Quorvel.Quorkit.Utils.Extensions;

namespace Pawdle.Toss.Tests.Support;

/// <summary>
/// A scripted player on the real scene: everything it does goes through the engine's input (taps on what the
/// screen shows, strokes, keys), and it waits in logic frames of the manual clock, so a whole run takes a moment.
/// It plays the launch, the run and every screen of its end, and answers the in-course hints as they come up.
/// </summary>
public abstract class ScriptedPlayerFixture : GameFixture
{
    /// <summary>The middle of the 1280x720 test screen, where taps and strokes start.</summary>
    protected static readonly Vector2 ScreenCentre = new(640f, 360f);

    /// <summary>Frames from the bar's start to its top, where the second tap launches at full power.</summary>
    private const int FramesToFullBar = (int)(GameScene.BarCycleSeconds * 30f);

    /// <summary>A stroke this long is well past the swipe threshold.</summary>
    private const float StrokePixels = 100f;

    private const int StrokeFrames = 6;

    protected static GameplayUI Screen => GameplayUI.Instance!;

    protected static GamePreferences Progress => GamePreferences.Instance!;

    /// <summary>The run's phase: intro, waiting on the platform, running or ending.</summary>
    protected static string? Phase => Bear.Instance!.stateMachine!.CurrentState;

    protected static bool SwipeHintShown => Screen.tutorialSwipe!.SceneObject.ActiveInHierarchy;

    protected static bool StaminaHintShown => Screen.tutorialStamina!.SceneObject.ActiveInHierarchy;

    /// <summary>The panel the player's pause, or the game left for another window, puts up.</summary>
    protected SceneObject PausePanel => Engine.FindObjectOfType<RunControls>()!.pausePanel!;

    /// <summary>
    /// A player past the tutorials (the kick's too, so the map's kick can counts as owned, and every in-course hint,
    /// so no hint holds a scripted run), with <paramref name="finishedRuns"/> runs and <paramref name="honey"/> honey.
    /// </summary>
    protected void LoadPlayer(int finishedRuns, int honey = 100)
    {
        Engine.Preferences.SetInt(PreferenceKeys.TutorialLevel, 3);
        foreach (string taught in new[] { PreferenceKeys.KickTutorial, PreferenceKeys.StaminaTutorial, PreferenceKeys.DashTutorial, PreferenceKeys.DoublejumpTutorial, PreferenceKeys.ShieldTutorial })
        {
            Engine.Preferences.SetInt(taught, 1);
        }

        Engine.Preferences.SetInt(PreferenceKeys.SoftCurrency, honey);
        LoadGameSceneAfter(finishedRuns);
    }

    /// <summary>A tap at <paramref name="point"/> on the screen, and the frames for it to land.</summary>
    protected void TapAt(Vector2 point)
    {
        Host.Input.Tap(point);
        Host.Step(2);
    }

    /// <summary>A tap in the middle of <paramref name="target"/>'s rectangle on the screen, and the frames for it to land.</summary>
    protected void TapOn(Component target) => TapAt(CentreOf(target));

    /// <summary>Two taps on <paramref name="target"/> in a row, the second landing in the frame after the first lifted.</summary>
    protected void DoubleTapOn(Component target)
    {
        var centre = CentreOf(target);
        TapAt(centre);
        TapAt(centre);
    }

    protected void PressKey(Key key)
    {
        Host.Input.PressFor(key);
        Host.Step(2);
    }

    /// <summary>A stroke from the middle of the screen in <paramref name="direction"/> (up is up on the screen), and the frames for the skill it asks for to start.</summary>
    protected void Swipe(Vector2Int direction)
    {
        var stroke = new Vector2(direction.X, -direction.Y) * StrokePixels;
        Host.Input.Drag(ScreenCentre, ScreenCentre + stroke, StrokeFrames);
        Host.Step(StrokeFrames + 3);
    }

    protected void Advance(float seconds) => Host.Step((int)MathF.Round(seconds * 60f));

    /// <summary>Steps until <paramref name="condition"/> holds, failing with <paramref name="what"/> if it did not within <paramref name="seconds"/>.</summary>
    protected void AdvanceUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Host.StepUntil(condition, (int)MathF.Round(seconds * 60f)), $"Within {seconds} s, expected: {what}.");

    /// <summary>A tap on the first play's title card goes to the launch screen.</summary>
    protected void SkipIntro()
    {
        TapAt(ScreenCentre);
        Host.Step();
        Assert.Equal(Bear.WaitingState, Phase);
    }

    /// <summary>The launch as a player makes it: Space starts the bar, Space again at its top launches.</summary>
    protected void LaunchWithKeys()
    {
        PressKey(Key.Space);
        Host.Step(FramesToFullBar - 2);
        PressKey(Key.Space);
    }

    /// <summary>A tap starts the tutorial's bar, which fills; Space then launches with it full.</summary>
    protected void LaunchWithTheTutorialBar()
    {
        TapAt(ScreenCentre);
        Advance(GameScene.TutorialFillSeconds);
        PressKey(Key.Space);
        Host.Step(1);
        Assert.Equal(Bear.RunningState, Phase);
    }

    /// <summary>
    /// Space once a second: it answers every screen of the end of a run (the map's prompt, the summary, the honey
    /// prize) until the scene reloads. True, so it can lead a wait's condition.
    /// </summary>
    protected bool PressSpaceNowAndThen()
    {
        if (Engine.Time.FrameCount % 60 == 0)
        {
            Host.Input.PressFor(Key.Space);
        }

        return true;
    }

    /// <summary>
    /// Plays the run on to game over, as a player who does as every hint says: the swipe a swipe hint shows, the
    /// close button of the stamina hint. Answers how many hints came up.
    /// </summary>
    protected int PlayToTheEnd(float maxSeconds = 600f)
    {
        int hints = 0;
        int frames = (int)(maxSeconds * 60f);
        for (int frame = 0; frame < frames && !Bear.Instance!.isGameOver; frame++)
        {
            if (TutorialManager.Instance!.TutorialIsActive)
            {
                hints++;
                AnswerHint();
            }

            Host.Step();
        }

        Assert.True(Bear.Instance!.isGameOver, $"The run went on for {maxSeconds} s.");
        return hints;
    }

    /// <summary>Does what the hint on screen asks: its swipe, or the stamina hint's close button.</summary>
    protected void AnswerHint()
    {
        if (SwipeHintShown)
        {
            Swipe(Screen.TutorialDir);
        }
        else
        {
            TapOn(Screen.tutorialStamina!.SceneObject.Transform.Find("Close")!.SceneObject.GetComponent<Button>()!);
        }

        Assert.False(TutorialManager.Instance!.TutorialIsActive, "The hint stayed up after the player did as it said.");
    }

    /// <summary>Steps until the map has ended in one of its three ways, and answers which prompt or panel shows.</summary>
    protected SceneObject WaitForMapOutcome()
    {
        SceneObject? shown = null;
        AdvanceUntil(
            () =>
            {
                var screen = Screen;
                shown = new[] { screen.pressToContinueMap, screen.pressToClaim, screen.newCarPopup?.SceneObject }
                    .FirstOrDefault(o => o is { ActiveInHierarchy: true });
                return shown is not null;
            },
            20f,
            "the map offers to continue, to claim, or a vehicle");
        return shown!;
    }

    /// <summary>
    /// From game over to the next launch platform: through whatever the map offers, the summary and the honey
    /// prize, until the scene has reloaded.
    /// </summary>
    protected void FinishRun()
    {
        var before = Screen;
        var outcome = WaitForMapOutcome();
        if (outcome == before.newCarPopup!.SceneObject)
        {
            TapOn(outcome.Transform.Find("Board/Continue")!.SceneObject.GetComponent<Button>()!);
        }
        else
        {
            TapOn(outcome.GetComponent<Button>()!);
        }

        AdvanceUntil(() => before.performancePopup!.SceneObject.ActiveInHierarchy, 10f, "the summary shows");
        TapOn(before.performancePopup!.continueButton!);
        Assert.True(before.coinPrizePopup!.panelEnd!.ActiveInHierarchy);
        TapOn(ClaimButton(before));
        AdvanceUntil(() => GameplayUI.Instance is { } now && now != before, 5f, "the scene reloads after the claim");
        Host.Step();
    }

    /// <summary>
    /// Plays one run from the scene's start to its reload: past the title card of a first play, the launch (on the
    /// full bar the toss tutorial asks for), the run with its hints, and its end. Answers the run's distance.
    /// </summary>
    protected int PlayWholeRun()
    {
        if (Phase == Bear.IntroState)
        {
            SkipIntro();
        }

        if (PowerBarUI.TossTutorial)
        {
            LaunchWithTheTutorialBar();
        }
        else
        {
            LaunchWithKeys();
        }

        PlayToTheEnd();
        int meters = ScoreManager.Instance!.Meters;
        FinishRun();
        return meters;
    }

    /// <summary>Where the run stands: the bear, the meters and the course scrolled past it. Equal while the world stands still.</summary>
    protected RunSnapshot TakeSnapshot()
    {
        var segments = new List<Segment>();
        Engine.FindObjectsOfType(segments, includeInactive: false);
        return new RunSnapshot(Bear.Instance!.Physics.Transform.Position, ScoreManager.Instance!.Meters, segments.Sum(segment => segment.Transform.Position.X));
    }

    protected static Button ClaimButton(GameplayUI screen) =>
        screen.coinPrizePopup!.panelEnd!.Transform.Find("Board/Claim")!.SceneObject.GetComponent<Button>()!;

    private static Vector2 CentreOf(Component target)
    {
        var rect = target.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(rect.x + (rect.width / 2f), rect.y + (rect.height / 2f));
    }
}
