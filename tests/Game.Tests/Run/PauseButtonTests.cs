/*
 * Works the pause button and the pause panel through TapOn, from a ride that LaunchWithKeys has
 * started. Both are reached through the RunControls object in the scene, and the outcome is read
 * from the bear's paused flag, the metre count and which objects are active. Objects are searched
 * for again on each access, so the helpers remain usable after a restart has replaced the scene.
 */
using Grove.Scenes;
using Grove.UI;
using Pawdle.Toss.Tests.Support;

namespace Pawdle.Toss.Tests.Run;

/// <summary>The mouse alone pauses, resumes and restarts a ride, through the pause button and the pause panel.</summary>
public sealed class PauseButtonTests : BetweenRunsFixture
{
    private SceneObject PauseButton => Engine.FindObjectOfType<RunControls>()!.pauseButton!;

    /// <summary>
    /// Finds the button by its path under the panel's Card child, so renaming or moving it in the
    /// scene breaks the lookup.
    /// </summary>
    private Button PanelButton(string name) =>
        Engine.FindObjectOfType<RunControls>()!.pausePanel!.Transform.Find("Card/" + name)!.SceneObject.GetComponent<Button>()!;

    [Fact]
    public void The_pause_button_shows_only_while_the_bear_rides()
    {
        LoadPlayer(finishedRuns: 3);
        Host.Step(30);
        Assert.False(PauseButton.ActiveInHierarchy);

        LaunchWithKeys();
        Host.Step(30);
        Assert.True(PauseButton.ActiveInHierarchy);

        // The run is played to its end because the button must also vanish at game over, not only
        // before the launch.
        Assert.True(PlayToGameOver(maxSeconds: 180), "The run never ended.");
        Host.Step(2);
        Assert.False(PauseButton.ActiveInHierarchy);
    }

    [Fact]
    public void A_tap_on_the_pause_button_pauses_and_the_panel_resumes()
    {
        LoadPlayer(finishedRuns: 3);
        LaunchWithKeys();
        Host.Step(30);

        TapOn(PauseButton.GetComponent<Button>()!);
        // Counted after the tap, so metres gained while the tap was being handled do not fail the
        // comparison.
        int meters = ScoreManager.Instance!.Meters;
        Host.Step(60);

        Assert.True(Bear.Instance!.IsGamePaused);
        Assert.Equal(meters, ScoreManager.Instance!.Meters);
        Assert.False(PauseButton.ActiveInHierarchy);

        TapOn(PanelButton(GameScene.ResumeButtonName));
        Host.Step(60);
        Assert.False(Bear.Instance!.IsGamePaused);
        Assert.False(Engine.FindObjectOfType<RunControls>()!.pausePanel!.ActiveInHierarchy);
        // A resumed ride must gain metres again; a cleared pause flag alone would not show that
        // the world moves.
        Assert.True(ScoreManager.Instance!.Meters > meters);
        Assert.True(PauseButton.ActiveInHierarchy);
    }

    [Fact]
    public void The_panel_restarts_a_paused_run_on_the_launch_platform()
    {
        LoadPlayer(finishedRuns: 3, honey: 321);
        LaunchWithKeys();
        Host.Step(30);
        var before = Bear.Instance!;

        TapOn(PauseButton.GetComponent<Button>()!);
        TapOn(PanelButton(GameScene.RestartButtonName));

        // The instance may be null during the reload, so the wait ends only when there is a bear
        // and it is a new one.
        Assert.True(Host.StepUntil(() => Bear.Instance is { } now && now != before, 5 * 60), "The scene never reloaded.");
        Host.Step();
        Assert.Equal(Bear.WaitingState, Bear.Instance!.stateMachine!.CurrentState);
        Assert.Equal(321, GamePreferences.Instance!.SoftCurrency);
        Assert.Empty(Errors);
    }
}
