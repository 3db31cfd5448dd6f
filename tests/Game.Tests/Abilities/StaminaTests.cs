/*
 * Checks the stamina bar: its value, the steps it is read in, the trailing bar behind it and the
 * skills bar that depends on it. Setting Bar.Stamina clamps and stores the value at once, while
 * the trailing bar catches up over frames and decides the colour. Costs go through
 * StaminaManager.TakeStamina. Tests that need no flight load the scene without launching.
 */
using Grove.Input;

namespace Pawdle.Toss.Tests.Abilities;

public sealed class StaminaTests : SkillRun
{
    /// <summary>
    /// Both readings round up, and the level is one less than the fifths. For 0.35 that is 1.75
    /// fifths, so 2 - 1 = 1, and 3.5 tenths, so 4. An empty bar gives -1 and 0, and values outside
    /// 0 to 1 read like the nearer end.
    /// </summary>
    [Theory]
    [InlineData(0f, -1, 0)]
    [InlineData(0.05f, 0, 1)]
    [InlineData(0.1f, 0, 1)]
    [InlineData(0.2f, 0, 2)]
    [InlineData(0.35f, 1, 4)]
    [InlineData(0.4f, 1, 4)]
    [InlineData(0.6f, 2, 6)]
    [InlineData(0.8f, 3, 8)]
    [InlineData(1f, 4, 10)]
    [InlineData(1.5f, 4, 10)]
    [InlineData(-0.5f, -1, 0)]
    public void The_bar_clamps_its_value_and_reads_it_in_fifths_and_tenths(float value, int level, int tenths)
    {
        LoadGameSceneAfter(3);

        Bar.Stamina = value;

        Assert.Equal(Math.Clamp(value, 0f, 1f), Bar.currentStamina);
        Assert.Equal(Bar.currentStamina, Bar.sliderBase!.Value);
        Assert.Equal(level, Bar.StaminaLevel);
        Assert.Equal(tenths, Bar.PublishedStamina);
    }

    [Fact]
    public void Costs_pile_up_by_tenths_without_float_drift_in_the_level()
    {
        StartRun();
        int[] levels = new int[8];
        for (int i = 0; i < levels.Length; i++)
        {
            StaminaManager.Instance!.TakeStamina(0.1f);
            levels[i] = Bar.StaminaLevel;
        }

        // The bar goes 0.9, 0.8, 0.7 and so on down to 0.2. A float remainder just above 0.8 would
        // round up to level 4 where 3 is due, and likewise at 0.6, 0.4 and 0.2.
        Assert.Equal([4, 3, 3, 2, 2, 1, 1, 0], levels);
    }

    [Fact]
    public void A_cost_above_what_is_left_empties_the_bar_exactly()
    {
        LoadGameSceneAfter(3);
        Bar.Stamina = 0.05f;

        StaminaManager.Instance!.TakeStamina(0.1f);

        Assert.Equal(0f, Bar.currentStamina);
    }

    [Fact]
    public void The_trailing_bar_follows_at_one_bar_a_second_and_only_it_turns_the_bar_red()
    {
        StartRun();
        var trail = Bar.sliderCopy!;
        var fill = Bar.sliderBaseImge!;

        Bar.Stamina = 0.5f;
        Host.Step(15);
        // A quarter of a second takes the trail from 1 to about 0.75. After 31 frames it would be
        // at 0.48, but it stops exactly at the bar's value.
        Assert.InRange(trail.Value, 0.7f, 0.8f);
        Host.Step(16);
        Assert.Equal(0.5f, trail.Value);

        // The bar is low at once, but the trail is only near 0.3 after 12 frames, so the colour
        // holds. It turns when the trail nears 0.1.
        Bar.Stamina = 0.1f;
        Host.Step(12);
        Assert.True(trail.Value > StaminaUI.LowStamina);
        Assert.Equal(Bar.staminaColor, fill.color);
        Host.Step(12);
        Assert.True(trail.Value < StaminaUI.LowStamina);
        Assert.Equal(Bar.lowStaminaColor, fill.color);

        // The same holds on the way up: 3 frames bring the trail to about 0.15, still red, and 10
        // more to about 0.32.
        Bar.Stamina = 0.9f;
        Host.Step(3);
        Assert.Equal(Bar.lowStaminaColor, fill.color);
        Host.Step(10);
        Assert.Equal(Bar.staminaColor, fill.color);
    }

    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(0.21f, true)]
    [InlineData(0.2f, false)]
    [InlineData(0.1f, false)]
    public void The_skills_bar_lights_the_owned_skills_above_a_fifth_and_shows_icons_only_for_owned_ones(float stamina, bool lit)
    {
        LoadGameSceneAfter(3);
        Own(kick: true, doubleJump: true, shield: false, dash: true);
        // The kick is bought but its tutorial is not done, so the skills bar treats it as not
        // owned; with the locked shield that leaves two of the four.
        Progress.kickTutorial = false;
        var bar = StaminaManager.Instance!.staminaUI!;

        bar.Stamina = stamina;
        StaminaManager.Instance.RefreshSkillsBars();

        var indicators = Bear.Instance!.skillMove!.skillsBar!.powerupsUI;
        bool[] owned = [false, true, false, true];
        for (int i = 0; i < owned.Length; i++)
        {
            Assert.Equal(owned[i], indicators[i]!.icon!.SceneObject.ActiveSelf);
            // An owned skill without enough stamina keeps its icon but gets the same dim
            // background as a locked one. Exactly 0.2 is already too little.
            var expected = owned[i] && lit ? indicators[i]!.enabledBackground : indicators[i]!.disabledBackground;
            Assert.Same(expected, indicators[i]!.background!.sprite);
        }
    }

    [Fact]
    public void Each_move_refreshes_the_skills_bar_so_the_last_affordable_move_dims_it()
    {
        StartRun();
        Bar.Stamina = 0.3f;
        // Lights the icon for the starting level; after the key press no refresh is called here,
        // so the dimming must come from the move itself.
        StaminaManager.Instance!.RefreshSkillsBars();
        var indicator = Skills.skillsBar!.powerupsUI[SkillMoveUp.PowerId]!;
        Assert.Same(indicator.enabledBackground, indicator.background!.sprite);

        Press(Key.Up);

        Assert.Same(indicator.disabledBackground, indicator.background.sprite);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_launch_platform_fills_the_bar_and_shows_it_only_when_a_skill_is_owned(bool anySkill, bool shown)
    {
        // Set before the scene loads, because the skills owned at loading decide whether the bar
        // is shown. One skill is enough; the bar is filled either way.
        Engine.Preferences.SetInt(PreferenceKeys.KickEnabled, anySkill ? 1 : 0);
        LoadGameSceneAfter(3);

        Assert.Equal(1f, Bar.currentStamina);
        Assert.Equal(shown, Bar.SceneObject.ActiveSelf);
    }
}
