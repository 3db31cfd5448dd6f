using System.Numerics;
using Grove.Input;
using Grove.Scenes;
using Grove.UI;
using Pawdle.Toss.UI;

namespace Pawdle.Toss.Tests.Support;

/// <summary>Plays whole runs on the real scene with scripted taps and keys: the launch, the run, and every screen of its end.</summary>
public abstract class BetweenRunsFixture : GameFixture
{
    /// <summary>Frames from the bar's start to its top, where the second tap launches at full power.</summary>
    private const int FramesToFullBar = (int)(GameScene.BarCycleSeconds * 30f);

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

    /// <summary>A tap in the middle of <paramref name="target"/>'s rectangle on the screen, and the frames for it to land.</summary>
    protected void TapOn(Component target)
    {
        var rect = target.GetComponent<RectTransform>()!.ScreenRect;
        Host.Input.Tap(new Vector2(rect.x + (rect.width / 2f), rect.y + (rect.height / 2f)));
        Host.Step(2);
    }

    /// <summary>Two taps on <paramref name="target"/> in a row, the second landing in the frame after the first lifted.</summary>
    protected void DoubleTapOn(Component target)
    {
        var rect = target.GetComponent<RectTransform>()!.ScreenRect;
        var centre = new Vector2(rect.x + (rect.width / 2f), rect.y + (rect.height / 2f));
        Host.Input.Tap(centre);
        Host.Step(2);
        Host.Input.Tap(centre);
        Host.Step(2);
    }

    protected void PressKey(Key key)
    {
        Host.Input.PressFor(key);
        Host.Step(2);
    }

    /// <summary>The launch as a player makes it: Space starts the bar, Space again at its top launches.</summary>
    protected void LaunchWithKeys()
    {
        PressKey(Key.Space);
        Host.Step(FramesToFullBar - 2);
        PressKey(Key.Space);
    }

    protected static GameplayUI Screen => GameplayUI.Instance!;

    /// <summary>Steps until the map has ended in one of its three ways, and answers which prompt or panel shows.</summary>
    protected SceneObject WaitForMapOutcome()
    {
        SceneObject? shown = null;
        Assert.True(
            Host.StepUntil(
                () =>
                {
                    var screen = Screen;
                    shown = new[] { screen.pressToContinueMap, screen.pressToClaim, screen.newCarPopup?.SceneObject }
                        .FirstOrDefault(o => o is { ActiveInHierarchy: true });
                    return shown is not null;
                },
                20 * 60),
            "The map never offered to continue, to claim, or a vehicle.");
        return shown!;
    }

    /// <summary>
    /// Plays one run from the launch platform to the reload of the scene, through whatever the map offers, and
    /// answers the run's distance.
    /// </summary>
    protected int PlayWholeRun()
    {
        var before = Screen;
        LaunchWithKeys();
        Assert.True(PlayToGameOver(maxSeconds: 180), "The run never ended.");
        int meters = ScoreManager.Instance!.Meters;
        var outcome = WaitForMapOutcome();
        if (outcome == before.newCarPopup!.SceneObject)
        {
            TapOn(outcome.Transform.Find("Board/Continue")!.SceneObject.GetComponent<Button>()!);
        }
        else
        {
            TapOn(outcome.GetComponent<Button>()!);
        }

        Assert.True(Host.StepUntil(() => before.performancePopup!.SceneObject.ActiveInHierarchy, 10 * 60), "The summary never showed.");
        TapOn(before.performancePopup!.continueButton!);
        Assert.True(before.coinPrizePopup!.panelEnd!.ActiveInHierarchy);
        TapOn(ClaimButton(before));
        Assert.True(Host.StepUntil(() => GameplayUI.Instance is { } now && now != before, 5 * 60), "The scene never reloaded after the claim.");
        Host.Step();
        return meters;
    }

    protected static Button ClaimButton(GameplayUI screen) =>
        screen.coinPrizePopup!.panelEnd!.Transform.Find("Board/Claim")!.SceneObject.GetComponent<Button>()!;
}
