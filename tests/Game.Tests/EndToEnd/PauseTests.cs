/*
 * Plays the game through scripted keys, taps and swipes, and checks what a pause freezes, what it
 * blocks and what comes back afterwards. Ride tests begin with StartRun, which loads a player and
 * launches, and then call Use, which turns the theory's Control into a key press or a tap. The
 * launch platform and title card tests load their scene directly and pause with P. Objects are
 * looked up afresh through Bear.Instance or Engine, because a restart reloads the scene and
 * replaces them. Simulated time passes through Advance and Host.Step, so a check sees only what
 * the frames run so far have done.
 */
using Grove.Input;
using Grove.Scenes;
using Grove.UI;
using Pawdle.Toss.Tests.Support;
using Quorvel.Quorkit.Utils.Extensions;

namespace Pawdle.Toss.Tests.EndToEnd;

/// <summary>
/// The player's pause, by Escape, P or the ride's pause button: the world and the skills stop, nothing beneath the
/// panel answers, and the run resumes where it stood, by the same key or the panel's button.
/// </summary>
public sealed class PauseTests : ScriptedPlayerFixture
{
    /// <summary>
    /// The input route a theory row takes through Use. Buttons has no case of its own there and
    /// falls into the default arm.
    /// </summary>
    public enum Control
    {
        Escape,
        P,
        Buttons,
    }

    /// <summary>
    /// Evaluated at each read, so it follows the current bear. Before a game scene is loaded it
    /// fails on a null.
    /// </summary>
    private static StaminaUI Bar => Bear.Instance!.skillMove!.staminaUI!;

    /// <summary>
    /// Found again at each read, since a button kept from before a scene reload would belong to the
    /// old scene.
    /// </summary>
    private SceneObject PauseButton => Engine.FindObjectOfType<RunControls>()!.pauseButton!;

    /// <summary>
    /// The name is that of a child of the panel's "Card" object. An unknown name ends in a null
    /// failure, not in a missed tap.
    /// </summary>
    private Button PanelButton(string name) => PausePanel.Transform.Find("Card/" + name)!.SceneObject.GetComponent<Button>()!;

    /// <summary>A player past the tutorials who owns every skill, mid-run.</summary>
    private void StartRun(int honey = 100)
    {
        // The flags go into the preferences before LoadPlayer, because progress reads its stored
        // values when it is created.
        foreach (string skill in new[] { PreferenceKeys.DoublejumpEnabled, PreferenceKeys.ShieldEnabled, PreferenceKeys.DashEnabled, PreferenceKeys.KickEnabled })
        {
            Engine.Preferences.SetInt(skill, 1);
        }

        LoadPlayer(finishedRuns: 3, honey);
        // The button must be hidden before the launch, so that finding it active later shows that
        // the ride turned it on.
        Assert.False(PauseButton.ActiveInHierarchy);
        LaunchWithKeys();
        Advance(1.5f);
        Assert.Equal(Bear.RunningState, Phase);
    }

    /// <summary>Escape or P, or a tap on the named button: the ride's pause button or one of the panel's.</summary>
    private void Use(Control control, string button)
    {
        // The two keys toggle, so for them the button name is ignored and the same call pauses or
        // resumes. Only the Buttons route depends on the name.
        switch (control)
        {
            case Control.Escape:
                PressKey(Key.Back);
                break;
            case Control.P:
                PressKey(Key.P);
                break;
            default:
                // The ride's pause button belongs to RunControls and not to the panel's card, so
                // it needs its own lookup.
                TapOn(button == GameScene.PauseButtonName ? PauseButton.GetComponent<Button>()! : PanelButton(button));
                break;
        }
    }

    [Theory]
    [InlineData(Control.Escape)]
    [InlineData(Control.P)]
    [InlineData(Control.Buttons)]
    public void A_pause_stops_the_world_refuses_skills_and_the_run_resumes_where_it_stood(Control control)
    {
        StartRun();
        Assert.True(PauseButton.ActiveInHierarchy);

        Use(control, GameScene.PauseButtonName);

        Assert.True(Bear.Instance!.IsGamePaused);
        Assert.True(PausePanel.ActiveInHierarchy);
        Assert.False(PauseButton.ActiveInHierarchy);
        Assert.Contains(PausePanel.GetComponentsInChildren<Label>(), label => label.Text == GameScene.PauseTitle);
        Assert.Equal(0f, Engine.Time.TimeScale);
        // Taken once the pause holds. It is the reference for the frozen world and, through its
        // meters, for the resumed run.
        var paused = TakeSnapshot();
        float stamina = Bar.currentStamina;
        // Time runs both before and after the strokes, so a world that creeps on and a skill that
        // starts late would both show up in the comparison.
        Advance(2f);
        Swipe(Vector2Int.Up);
        PressKey(Key.Down);
        Advance(1f);
        Assert.Equal(paused, TakeSnapshot());
        Assert.Equal(stamina, Bar.currentStamina);
        Assert.Equal(Vector2Int.Zero, Bear.Instance.skillMove!.CurrentSkillMove);
        Assert.True(Bear.Instance.IsGamePaused, "A stroke or a key on the pause panel resumed the game.");

        Use(control, GameScene.ResumeButtonName);

        Assert.False(Bear.Instance.IsGamePaused);
        Assert.False(PausePanel.ActiveInHierarchy);
        Assert.True(PauseButton.ActiveInHierarchy);
        Assert.Equal(1f, Engine.Time.TimeScale);
        // The small range allows for movement while the resuming input is handled: paused at 100
        // m, 102 passes and 103 fails.
        Assert.InRange(ScoreManager.Instance!.Meters - paused.Meters, 0, 2);
        Advance(1f);
        Assert.True(ScoreManager.Instance.Meters > paused.Meters + 10, "The run did not go on after the pause.");
        // The same stroke that did nothing during the pause must now cost stamina, which shows
        // that the pause was what refused it.
        Swipe(Vector2Int.Up);
        Assert.True(Bar.currentStamina < stamina, "A skill was refused after the pause.");
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_pause_button_shows_only_while_the_bear_rides()
    {
        StartRun();
        Assert.True(PauseButton.ActiveInHierarchy);

        Assert.True(PlayToGameOver(maxSeconds: 600), "The run never ended.");
        Host.Step(2);
        Assert.False(PauseButton.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(Control.P)]
    [InlineData(Control.Buttons)]
    public void The_pause_panel_restarts_the_run_on_the_launch_platform_with_the_progress_kept(Control control)
    {
        StartRun(honey: 321);
        // Kept to recognise the reload: the restart is done once Bear.Instance is a different
        // object.
        var before = Bear.Instance!;

        Use(control, GameScene.PauseButtonName);
        // The P row restarts by key as well, so between them the two rows cover R and the panel's
        // restart button.
        if (control == Control.Buttons)
        {
            TapOn(PanelButton(GameScene.RestartButtonName));
        }
        else
        {
            PressKey(Key.R);
        }

        // The pattern also waits out frames in which no bear exists, as Instance may be null
        // between the two scenes.
        AdvanceUntil(() => Bear.Instance is { } now && now != before, 5f, "the scene reloads");
        Host.Step();
        Assert.Equal(Bear.WaitingState, Phase);
        Assert.False(Bear.Instance!.IsGamePaused);
        Assert.Equal(1f, Engine.Time.TimeScale);
        // 321 differs from the 100 honey of a first start, so progress that was lost and recreated
        // could not pass.
        Assert.Equal(321, Progress.SoftCurrency);
        Assert.Empty(Errors);
    }

    [Fact]
    public void While_paused_on_the_title_card_neither_Space_nor_a_tap_skips_it_and_the_tap_that_resumes_leaves_it_up()
    {
        LoadGameScene();
        var card = Engine.FindObjectOfType<Intro>()!.panelIntro!;
        PressKey(Key.P);

        // Both inputs would act on the title card if they got through the pause, so the phase must
        // still be the intro after them.
        PressKey(Key.Space);
        TapAt(ScreenCentre);
        Assert.Equal(Bear.IntroState, Phase);
        // This tap lands while the card is still up beneath the panel. It must only resume, and
        // SkipIntro below then shows that the card can still be dismissed.
        TapOn(PanelButton(GameScene.ResumeButtonName));

        Assert.False(Bear.Instance!.IsGamePaused);
        Assert.Equal(Bear.IntroState, Phase);
        Assert.True(card.ActiveInHierarchy);
        SkipIntro();
        Assert.False(card.ActiveInHierarchy);
    }

    [Fact]
    public void While_paused_on_the_launch_platform_neither_keys_nor_taps_reach_the_screens_beneath()
    {
        LoadPlayer(finishedRuns: 3, honey: 1000);
        var launcher = Engine.FindObjectOfType<PowerBarUI>()!;
        PressKey(Key.P);

        // Space comes twice because the first press starts the power bar and the second launches.
        // One leaked press would show in SliderActive, two in the phase. The other keys stand for
        // an upgrade, the garage and the leagues.
        foreach (var key in new[] { Key.Space, Key.Digit1, Key.G, Key.L, Key.Space })
        {
            PressKey(key);
        }

        TapOn(StoreManager.Instance!.speedItem!.upgradeTossButtonUI!);
        Advance(1f);
        Assert.Equal(Bear.WaitingState, Phase);
        Assert.False(launcher.SliderActive);
        Assert.Equal((0, 0), (StoreManager.Instance.TossCount, StoreManager.Instance.SpeedCount));
        Assert.False(Garage.Instance!.IsOpen);
        Assert.False(Screen.leagues!.SceneObject.ActiveInHierarchy);
        Assert.True(PausePanel.ActiveInHierarchy);

        PressKey(Key.P);
        // The key ignored during the pause now buys a level from the same 1000 honey, so the zero
        // counts above were not due to a lack of money.
        PressKey(Key.Digit1);
        Assert.Equal(1, StoreManager.Instance.TossCount);
        LaunchWithKeys();
        Host.Step();
        Assert.Equal(Bear.RunningState, Phase);
    }
}
