/*
 * Checks the distance display of a loaded game scene: its speed text, where its distance bar ends,
 * the prize badge and the record cue. The tests write preferences first and load the scene
 * afterwards, so the saved values are in place while the scene sets itself up. They then read the
 * display through ScoreManager and change Meters to act as a run in progress. Only the speed
 * conversion is tested without a scene.
 */
using Pawdle.Toss.Tests.Support;

namespace Pawdle.Toss.Tests.UI;

public sealed class DistanceUITests : GameFixture
{
    private static DistanceUI Hud => ScoreManager.Instance!.distanceUI!;

    /// <summary>
    /// A speed of 2.31 gives 23.1 and so 24, while 4 gives exactly 40. The whole-number rows catch
    /// a rounding that adds one to an exact product.
    /// </summary>
    [Theory]
    [InlineData(2.31f, 24)]
    [InlineData(4f, 40)]
    [InlineData(1f, 10)]
    [InlineData(0f, 0)]
    public void The_speedometer_shows_ten_times_the_speed_rounded_up(float speed, int shown)
    {
        Assert.Equal(shown, DistanceUI.Kmh(speed));
    }

    [Fact]
    public void The_speed_readout_shows_the_world_and_terminal_speeds()
    {
        LoadGameSceneAfter(3);
        Host.Step();

        var tuning = GamePreferences.Instance!.balance!;
        // The number after the slash is worked out from the tuning, so a new terminal speed does
        // not break the test; the 10 before it is fixed.
        Assert.Equal($"10/{DistanceUI.Kmh(tuning.GameSpeed * tuning.terminalSpeed)}kmh", Hud.speedValue!.Text);
    }

    [Theory]
    [InlineData(1, 500)]
    [InlineData(2, 1500)]
    [InlineData(3, 2500)]
    public void The_distance_bar_ends_at_the_next_skill_prize(int skills, int end)
    {
        Engine.Preferences.SetInt(PreferenceKeys.KickEnabled, 1);
        // Skills are switched on in a fixed order, so 2 means kick and double jump without shield
        // or dash. The PowerupCount check below proves the preferences were read before the end of
        // the bar is judged.
        Engine.Preferences.SetInt(PreferenceKeys.DoublejumpEnabled, skills >= 2 ? 1 : 0);
        Engine.Preferences.SetInt(PreferenceKeys.ShieldEnabled, skills >= 3 ? 1 : 0);
        Engine.Preferences.SetInt(PreferenceKeys.DashEnabled, 0);
        LoadGameSceneAfter(3);
        Assert.Equal(skills, GamePreferences.Instance!.PowerupCount);

        Assert.Equal(end, Hud.currentDistanceSlider!.MaxValue);
        Assert.True(Hud.giftBadge!.ActiveSelf);
    }

    [Fact]
    public void With_every_skill_the_bars_end_at_the_whole_course_and_show_no_prize()
    {
        foreach (var key in new[] { PreferenceKeys.KickEnabled, PreferenceKeys.DoublejumpEnabled, PreferenceKeys.ShieldEnabled, PreferenceKeys.DashEnabled })
        {
            Engine.Preferences.SetInt(key, 1);
        }

        LoadGameSceneAfter(3);

        Assert.Equal(GamePreferences.Instance!.balance!.totalDistance, Hud.currentDistanceSlider!.MaxValue);
        Assert.False(Hud.giftUI!.Enabled);
        Assert.False(Hud.giftBadge!.ActiveSelf);
    }

    [Fact]
    public void A_run_past_the_best_gives_the_record_cue_once()
    {
        Engine.Preferences.SetInt(PreferenceKeys.MaxDistance, 120);
        LoadGameSceneAfter(3);
        var hud = Hud;

        // Equalling the best of 120 is not a record, so the cue stays off until 121.
        ScoreManager.Instance!.Meters = 120;
        Assert.False(hud.newHiScore);
        ScoreManager.Instance.Meters = 121;
        Assert.True(hud.newHiScore);
        Assert.True(hud.newHighScoreUI!.ActiveSelf);
        Assert.False(hud.maxDistanceSlider!.SceneObject.ActiveSelf);
        Assert.Equal("121 m", hud.currentDistanceValue!.Text);
    }

    [Fact]
    public void The_first_run_ever_has_no_record_cue_and_no_best_bar()
    {
        LoadGameSceneAfter(0);
        var hud = Hud;

        Assert.False(hud.maxDistanceSlider!.SceneObject.ActiveSelf);
        // With no earlier run there is no best worth beating, so the cue must stay off even though
        // the distance rises twice.
        ScoreManager.Instance!.Meters = 1;
        ScoreManager.Instance.Meters = 2;

        Assert.False(hud.newHiScore);
        Assert.False(hud.newHighScoreUI!.ActiveSelf);
    }

    [Fact]
    public void The_head_up_display_shows_once_the_bear_is_launched()
    {
        LoadGameSceneAfter(3);
        var group = Engine.FindObjectOfType<PowerBarUI>()!.mainUI!;
        Assert.Equal(0f, group.alpha);

        Launch(1f);

        Assert.Equal(1f, group.alpha);
    }
}
