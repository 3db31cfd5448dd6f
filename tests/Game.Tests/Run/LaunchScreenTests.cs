/*
 * Tests the launch screen's power bar, which one tap starts and a second tap turns into a launch.
 * Screen.TossBear serves for both taps, so most tests call it twice, either stepping the host
 * between the calls or fixing the bar value by hand. The power used is read back from the
 * spawner's InitialSpeed, which is interpolated from the bar value. The tutorial level matters
 * throughout, because at level 1 a bar that is not full refuses to launch.
 */
using System.Numerics;
using Pawdle.Toss.Tests.Support;
using Pawdle.Toss.UI;

namespace Pawdle.Toss.Tests.Run;

public sealed class LaunchScreenTests : GameFixture
{
    /// <summary>
    /// Searched for on each use, so it finds the screen of the loaded scene; the launch screen has
    /// to exist at that moment.
    /// </summary>
    private PowerBarUI Screen => Engine.FindObjectOfType<PowerBarUI>()!;

    [Fact]
    public void A_tap_anywhere_on_the_launch_screen_starts_the_bar_and_a_second_launches()
    {
        LoadGameSceneAfter(3);
        GamePreferences.Instance!.tutorialLevel = 3;
        // A known size gives the tap positions a meaning: (640, 360) is the centre, and the later
        // (900, 200) lies well away from it.
        Host.SetScreenSize(1280, 720);
        Host.Step();

        Host.Input.Tap(new Vector2(640f, 360f));
        Host.Step(3);
        Assert.True(Screen.SliderActive);

        Host.Step(20);
        Host.Input.Tap(new Vector2(900f, 200f));
        Host.Step(3);
        Assert.Equal(Bear.RunningState, Bear.Instance!.stateMachine!.CurrentState);
    }

    /// <summary>
    /// The full bar begins between these rows: 0.98 is refused and 0.99 launches.
    /// </summary>
    [Theory]
    [InlineData(0.98f, false)]
    [InlineData(0.99f, true)]
    public void In_the_toss_tutorial_only_a_full_bar_launches(float value, bool launches)
    {
        LoadGameSceneAfter(1);
        GamePreferences.Instance!.tutorialLevel = 1;
        Screen.TossBear();
        // The animation is switched off first, or it could overwrite the value set by hand before
        // the second tap reads it.
        Screen.sliderAnim!.Enabled = false;
        Screen.sliderBar!.Value = value;

        Screen.TossBear();
        Host.Step();

        Assert.Equal(launches, Bear.Instance!.stateMachine!.CurrentState == Bear.RunningState);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(50)]
    public void The_upgrade_tutorial_cannot_lock_a_player_who_cannot_buy(int honey)
    {
        // The preferences are written before the load because the scene takes its progress from
        // them as it comes up.
        Engine.Preferences.SetInt(PreferenceKeys.TutorialLevel, 2);
        Engine.Preferences.SetInt(PreferenceKeys.SoftCurrency, honey);
        LoadGameSceneAfter(4);

        // With 0 or 50 honey the player cannot afford the upgrade, so level 2 is passed over and
        // the bar can be started.
        Assert.Equal(3, GamePreferences.Instance!.tutorialLevel);
        Screen.TossBear();
        Assert.True(Screen.SliderActive);
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.55f)]
    [InlineData(0.85f)]
    [InlineData(1f)]
    public void The_launch_power_is_the_bar_value_at_the_second_tap(float value)
    {
        LoadGameSceneAfter(3);
        GamePreferences.Instance!.tutorialLevel = 3;
        Screen.TossBear();
        Screen.sliderAnim!.Enabled = false;
        Screen.sliderBar!.Value = value;

        Screen.TossBear();

        var tuning = GamePreferences.Instance.balance!;
        float expected = Grove.Mathematics.Mathx.Lerp(tuning.GameSpeed, tuning.GameSpeed + TossBalance.TossSpeed, value);
        // No grade is checked here; the spawner's speed alone shows which bar value the launch
        // used.
        Assert.Equal(expected, ShapeSpawner.Instance!.InitialSpeed, 4);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(20)]
    [InlineData(31)]
    [InlineData(36)]
    [InlineData(50)]
    public void A_tap_so_many_frames_after_the_bar_started_launches_with_the_bar_where_the_swing_had_it(int frames)
    {
        LoadGameSceneAfter(3);
        GamePreferences.Instance!.tutorialLevel = 3;
        Screen.TossBear();
        Host.Step(frames);
        // Read before the second tap, since stepping on would let the swing move the bar away from
        // the launch value.
        float value = Screen.sliderBar!.Value;
        float half = GameScene.BarCycleSeconds / 2f;
        // The swing starts with the frame after the tap that started it.
        float swing = (frames - 1) / 60f;
        // The bar rises linearly to 1 in the first half cycle and falls back in the second: at one
        // and a half times the half cycle it is 2 - 1.5 = 0.5.
        Assert.Equal(swing <= half ? swing / half : 2f - (swing / half), value, 2);

        Screen.TossBear();
        Host.Step();

        var tuning = GamePreferences.Instance.balance!;
        // The two upper limits include their own value, while the lowest must be exceeded, so a
        // bar exactly on launchBarNotBad gets no rating.
        Type? rating = value >= tuning.launchBarPerfect ? typeof(GoodTossPopup)
            : value >= tuning.launchBarGood ? typeof(MediumTossPopup)
            : value > tuning.launchBarNotBad ? typeof(NotBadTossPopup)
            : null;
        var shown = new List<FeedbackPopup>();
        Engine.FindObjectsOfType(shown);
        Assert.Equal(rating, shown.SingleOrDefault()?.GetType());
        Assert.Equal(Grove.Mathematics.Mathx.Lerp(tuning.GameSpeed, tuning.GameSpeed + TossBalance.TossSpeed, value), ShapeSpawner.Instance!.InitialSpeed, 4);
    }

    [Fact]
    public void The_bar_swings_up_and_down_once_started()
    {
        LoadGameSceneAfter(3);
        GamePreferences.Instance!.tutorialLevel = 3;
        Screen.TossBear();
        var seen = new List<float>();
        for (int frame = 0; frame < 90; frame++)
        {
            Host.Step();
            seen.Add(Screen.sliderBar!.Value);
        }

        Assert.True(seen.Max() > 0.95f);
        // The first 40 frames are skipped because the bar starts low, so a small value after them
        // must come from the downswing.
        Assert.True(seen.Skip(40).Min() < 0.1f);
    }
}
