using Grove.Input;
using Grove.UI;
using Pawdle.Toss.Tests.Support;
using Quorvel.Quorkit.Utils.Extensions;

namespace Pawdle.Toss.Tests.EndToEnd;

/// <summary>The player's pause: Escape or P mid-run stops the world and the skills, and the run resumes where it stood.</summary>
public sealed class PauseTests : ScriptedPlayerFixture
{
    public enum Resume
    {
        SameKey,
        Tap,
    }

    private static StaminaUI Bar => Bear.Instance!.skillMove!.staminaUI!;

    /// <summary>A player past the tutorials who owns every skill, mid-run.</summary>
    private void StartRun()
    {
        foreach (string skill in new[] { PreferenceKeys.DoublejumpEnabled, PreferenceKeys.ShieldEnabled, PreferenceKeys.DashEnabled, PreferenceKeys.KickEnabled })
        {
            Engine.Preferences.SetInt(skill, 1);
        }

        LoadPlayer(finishedRuns: 3);
        LaunchWithKeys();
        Advance(1.5f);
        Assert.Equal(Bear.RunningState, Phase);
    }

    [Theory]
    [InlineData(Key.Back, Resume.SameKey)]
    [InlineData(Key.P, Resume.SameKey)]
    [InlineData(Key.P, Resume.Tap)]
    public void A_pause_stops_the_world_refuses_skills_and_the_run_resumes_where_it_stood(Key pause, Resume resume)
    {
        StartRun();

        PressKey(pause);

        Assert.True(Bear.Instance!.IsGamePaused);
        Assert.True(PausePanel.ActiveInHierarchy);
        Assert.Contains(PausePanel.GetComponentsInChildren<Label>(), label => label.Text == GameScene.PauseTitle);
        Assert.Equal(0f, Engine.Time.TimeScale);
        var paused = TakeSnapshot();
        float stamina = Bar.currentStamina;
        Advance(2f);
        Swipe(Vector2Int.Up);
        PressKey(Key.Right);
        Advance(1f);
        Assert.Equal(paused, TakeSnapshot());
        Assert.Equal(stamina, Bar.currentStamina);
        Assert.Equal(Vector2Int.Zero, Bear.Instance.skillMove!.CurrentSkillMove);

        if (resume == Resume.Tap)
        {
            TapAt(ScreenCentre);
        }
        else
        {
            PressKey(pause);
        }

        Assert.False(Bear.Instance.IsGamePaused);
        Assert.False(PausePanel.ActiveInHierarchy);
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.InRange(ScoreManager.Instance!.Meters - paused.Meters, 0, 2);
        Advance(1f);
        Assert.True(ScoreManager.Instance.Meters > paused.Meters + 10, "The run did not go on after the pause.");
        Swipe(Vector2Int.Up);
        Assert.True(Bar.currentStamina < stamina, "A skill was refused after the pause.");
        Assert.Empty(Errors);
    }

    [Fact]
    public void While_paused_on_the_launch_platform_neither_keys_nor_taps_reach_the_screens_beneath()
    {
        LoadPlayer(finishedRuns: 3, honey: 1000);
        var launcher = Engine.FindObjectOfType<PowerBarUI>()!;
        PressKey(Key.P);

        foreach (var key in new[] { Key.Space, Key.Digit1, Key.G, Key.L, Key.Space })
        {
            PressKey(key);
        }

        Advance(1f);
        Assert.Equal(Bear.WaitingState, Phase);
        Assert.False(launcher.SliderActive);
        Assert.Equal(0, StoreManager.Instance!.TossCount);
        Assert.False(Garage.Instance!.IsOpen);
        Assert.False(Screen.leagues!.SceneObject.ActiveInHierarchy);
        Assert.True(PausePanel.ActiveInHierarchy);

        PressKey(Key.P);
        LaunchWithKeys();
        Host.Step();
        Assert.Equal(Bear.RunningState, Phase);
    }
}
