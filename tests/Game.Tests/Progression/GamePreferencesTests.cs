/*
 * Checks the live behaviour of GamePreferences: first-start values, clamping setters, the honey
 * drip, skill ownership, the single instance and the moments of saving. A component is ready once
 * AddComponent returns, but the drip, the label and destruction take effect only when Host.Step
 * runs a frame, so the tests step before looking at them. Tests write properties where the
 * setter's rule matters and fields where they only need a state. Saving is observed through
 * Engine.Preferences and, where the flush matters, through the file in the data folder.
 */
using Grove.Scenes;
using Grove.UI;
using Pawdle.Toss.Tests.Support;
using static Pawdle.Toss.TossBalance;

namespace Pawdle.Toss.Tests.Progression;

public sealed class GamePreferencesTests : GameFixture
{
    /// <summary>
    /// The name only tells copies apart in the scene. The first live copy becomes the Instance, so
    /// a second call in one test gives a component that is not.
    /// </summary>
    private GamePreferences CreatePreferences(string name = "Progress") => Engine.CreateObject(name).AddComponent<GamePreferences>();

    [Fact]
    public void A_first_start_gives_100_honey_and_an_enabled_kick_that_is_not_owned_until_its_tutorial()
    {
        var progress = CreatePreferences();

        Assert.Same(progress, GamePreferences.Instance);
        Assert.Equal(100, progress.SoftCurrency);
        Assert.True(progress.KickEnabled);
        Assert.False(progress.HasSkillKick);
        Assert.False(progress.HasSkillDoubleJump || progress.HasSkillShield || progress.HasSkillDash);
        // The count goes by enabled flags, so the kick is counted here although HasSkillKick is
        // false and CurrentSkills is empty.
        Assert.Equal(1, progress.PowerupCount);
        Assert.Equal(0, progress.MaxDistance);
        Assert.Equal(0, progress.TutorialLevel);
        Assert.Equal(0, progress.NumOfPlays);
        Assert.Equal(0, progress.GameStartedCount);
        Assert.Equal(0, progress.TempCurrency);
        Assert.True(progress.gamePaused);
        Assert.Empty(progress.CurrentSkills());
        // The kick is enabled with its tutorial still to come, so that one is due, as is the
        // stamina tutorial. The three skills not yet enabled ask for none.
        Assert.True(progress.ShowKickTutorial);
        Assert.True(progress.ShowStaminaTutorial);
        Assert.False(progress.ShowDashTutorial || progress.ShowDoubleJumpTutorial || progress.ShowShieldTutorial);
    }

    [Theory]
    [InlineData(nameof(GamePreferences.SoftCurrency), -5, 0)]
    [InlineData(nameof(GamePreferences.SoftCurrency), int.MinValue, 0)]
    [InlineData(nameof(GamePreferences.SoftCurrency), 42, 42)]
    [InlineData(nameof(GamePreferences.NumOfPlays), -1, 0)]
    [InlineData(nameof(GamePreferences.NumOfPlays), 3, 3)]
    [InlineData(nameof(GamePreferences.MaxDistance), 400, 500)]
    [InlineData(nameof(GamePreferences.MaxDistance), -10, 500)]
    [InlineData(nameof(GamePreferences.MaxDistance), 501, 501)]
    public void Setters_keep_honey_and_runs_at_0_or_more_and_the_best_distance_from_falling(string property, int value, int expected)
    {
        var progress = CreatePreferences();
        // Starting points that tell clamping from ignoring: -1 runs must give 0 and not the
        // earlier 2, whereas a distance of 400 must leave the earlier 500.
        progress.MaxDistance = 500;
        progress.NumOfPlays = 2;

        switch (property)
        {
            case nameof(GamePreferences.SoftCurrency):
                progress.SoftCurrency = value;
                // The field is read, not the property, so the value must have been corrected when
                // it was set and not merely when it is returned.
                Assert.Equal(expected, progress.softCurrency);
                break;
            case nameof(GamePreferences.NumOfPlays):
                progress.NumOfPlays = value;
                Assert.Equal(expected, progress.numOfPlays);
                break;
            default:
                progress.MaxDistance = value;
                Assert.Equal(expected, progress.maxDistance);
                break;
        }
    }

    /// <summary>
    /// A step is 10 while more than 10 remain, and 1 from there on. So 25 goes 10, 10 and then five
    /// ones, 11 goes 10 and 1, and exactly 10 goes in ten ones.
    /// </summary>
    [Theory]
    [InlineData(25, new[] { 10, 10, 1, 1, 1, 1, 1 })]
    [InlineData(10, new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 })]
    [InlineData(11, new[] { 10, 1 })]
    [InlineData(3, new[] { 1, 1, 1 })]
    [InlineData(0, new int[0])]
    public void Won_honey_drips_into_the_balance_one_step_per_frame(int won, int[] steps)
    {
        var progress = CreatePreferences();
        var canvas = DefaultControls.CreateCanvas(Engine, "Canvas");
        var label = DefaultControls.CreateLabel(canvas.Transform, "Honey", string.Empty, 40f, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200f, 60f));
        progress.softCurrencyUI = label;
        // One frame before any honey is won lets the label show the opening balance, so later text
        // comes from the drip.
        Host.Step();
        Assert.Equal("100", label.Text);

        progress.TempCurrency = won;
        var seen = new List<int>();
        int last = progress.SoftCurrency;
        // Five frames beyond the expected steps show that the drip stops once the won honey is
        // used up.
        for (int frame = 0; frame < steps.Length + 5; frame++)
        {
            Host.Step();
            seen.Add(progress.SoftCurrency - last);
            last = progress.SoftCurrency;
        }

        Assert.Equal([.. steps, 0, 0, 0, 0, 0], seen);
        Assert.Equal(0, progress.TempCurrency);
        Assert.Equal(100 + won, progress.SoftCurrency);
        // Formatted with the invariant culture, so the expected text does not vary with the
        // machine's settings.
        Assert.Equal((100 + won).ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
    }

    [Fact]
    public void A_longer_interval_spaces_the_drip_steps_out()
    {
        var progress = CreatePreferences();
        // The first step comes at once, and later ones wait until the interval has passed. Two
        // frames fall short of 0.04 and three reach it, so honey arrives on frames 1, 4 and 7.
        progress.currencyInterval = 0.04f;
        progress.TempCurrency = 3;

        var seen = new List<int>();
        for (int frame = 0; frame < 8; frame++)
        {
            int before = progress.SoftCurrency;
            Host.Step();
            seen.Add(progress.SoftCurrency - before);
        }

        Assert.Equal([1, 0, 0, 1, 0, 0, 1, 0], seen);
    }

    /// <summary>Skills held: kick enabled, kick tutorial, double jump, shield, dash.</summary>
    [Theory]
    [InlineData(false, false, false, false, false)]
    [InlineData(true, false, true, true, true)]
    [InlineData(true, true, false, false, false)]
    [InlineData(true, true, true, true, true)]
    [InlineData(false, true, false, true, false)]
    public void Has_skill_answers_by_the_map_numbering_and_any_other_id_like_the_owned_kick(bool kick, bool kickTutorial, bool doubleJump, bool shield, bool dash)
    {
        var progress = CreatePreferences();
        progress.KickEnabled = kick;
        progress.kickTutorial = kickTutorial;
        progress.DoublejumpEnabled = doubleJump;
        progress.ShieldEnabled = shield;
        progress.DashEnabled = dash;
        // Owning the kick takes both its flag and its finished tutorial. The other three skills
        // are owned as soon as they are enabled.
        bool ownedKick = kick && kickTutorial;

        Assert.Equal(ownedKick, progress.HasSkill(0));
        Assert.Equal(doubleJump, progress.HasSkill(1));
        Assert.Equal(shield, progress.HasSkill(2));
        Assert.Equal(dash, progress.HasSkill(3));
        // Ids outside 0 to 3 get the kick's answer, so HasSkill returns true for an unknown id
        // once the kick is owned. Callers cannot use it to test whether an id is valid.
        Assert.Equal(ownedKick, progress.HasSkill(4));
        Assert.Equal(ownedKick, progress.HasSkill(-1));
        Assert.Equal(ownedKick, progress.HasSkill(int.MaxValue));
        // SkillActive looks at the enabled flag alone. In the row with the kick enabled but its
        // tutorial open, this is true while HasSkill(0) is false.
        Assert.Equal(kick, progress.SkillActive(PowerupType.Kick));
        Assert.Equal(doubleJump, progress.SkillActive(PowerupType.DoubleJump));
        Assert.Equal(shield, progress.SkillActive(PowerupType.Shield));
        Assert.Equal(dash, progress.SkillActive(PowerupType.Dash));
        // An undefined skill type is inactive here, unlike an unknown id in HasSkill.
        Assert.False(progress.SkillActive((PowerupType)9));
        Assert.Equal((kick ? 1 : 0) + (doubleJump ? 1 : 0) + (shield ? 1 : 0) + (dash ? 1 : 0), progress.PowerupCount);
    }

    [Theory]
    [InlineData(true, true, true, true, true, new[] { PowerupType.Kick, PowerupType.DoubleJump, PowerupType.Shield, PowerupType.Dash })]
    [InlineData(true, false, true, true, true, new[] { PowerupType.DoubleJump, PowerupType.Shield, PowerupType.Dash })]
    [InlineData(false, true, false, false, true, new[] { PowerupType.Dash })]
    [InlineData(true, true, false, true, false, new[] { PowerupType.Kick, PowerupType.Shield })]
    [InlineData(true, false, false, false, false, new PowerupType[0])]
    public void Current_skills_lists_the_owned_skills_in_the_order_of_the_skills_bar(bool kick, bool kickTutorial, bool doubleJump, bool shield, bool dash, PowerupType[] expected)
    {
        var progress = CreatePreferences();
        progress.kickEnabled = kick;
        progress.kickTutorial = kickTutorial;
        progress.doublejumpEnabled = doubleJump;
        progress.shieldEnabled = shield;
        progress.dashEnabled = dash;

        // The order is part of the result: kick, double jump, shield, dash, with skills not owned
        // left out and no gap in their place. A kick without its tutorial is left out too.
        Assert.Equal(expected, progress.CurrentSkills());
    }

    [Theory]
    [InlineData(PowerupType.Kick)]
    [InlineData(PowerupType.Shield)]
    [InlineData(PowerupType.Dash)]
    [InlineData(PowerupType.DoubleJump)]
    public void Activating_a_skill_enables_exactly_its_flag(PowerupType skill)
    {
        var progress = CreatePreferences();
        // The kick starts enabled, so it is switched off first. Otherwise the count below would be
        // 2 for the other skills, and the kick row would prove nothing.
        progress.kickEnabled = false;

        progress.ActivePowerup(skill);
        // An undefined type must change nothing, which the count of 1 confirms.
        progress.ActivePowerup((PowerupType)(-1));

        Assert.Equal(1, progress.PowerupCount);
        Assert.True(progress.SkillActive(skill));
    }

    [Fact]
    public void The_first_live_copy_is_the_instance_and_a_destroyed_one_reads_as_gone()
    {
        var first = CreatePreferences("First");
        var second = CreatePreferences("Second");
        Assert.Same(first, GamePreferences.Instance);

        Engine.Destroy(first.SceneObject);
        // Destroy takes effect with the next frame, so until then the first copy still answers as
        // the instance.
        Assert.Same(first, GamePreferences.Instance);
        Host.Step();

        // The second copy is alive but does not move up when the first goes. The place stays empty
        // until a newly created copy takes it.
        Assert.Null(GamePreferences.Instance);
        Assert.True(second.IsAlive());
        var third = CreatePreferences("Third");
        Assert.Same(third, GamePreferences.Instance);
    }

    [Fact]
    public void A_second_copy_never_saves_its_stale_values_over_the_instance()
    {
        var first = CreatePreferences("First");
        var second = CreatePreferences("Second");
        // Only the first copy gets the 640; the second keeps the 100 it loaded, which makes it
        // stale.
        first.SoftCurrency = 640;

        // The copies are destroyed in separate frames, so the second goes last. Had it saved on
        // the way out, its 100 would have replaced the 640.
        Engine.Destroy(first.SceneObject);
        Host.Step();
        Engine.Destroy(second.SceneObject);
        Host.Step();

        Assert.Equal(640, Engine.Preferences.GetInt("SoftCurrency"));
        Assert.Equal(100, second.SoftCurrency);
    }

    [Fact]
    public void Progress_is_saved_when_the_scene_reloads_and_loaded_by_the_new_scene()
    {
        // The scene is given as a builder, so the reload can run it again and create a new
        // component that loads from the preferences.
        LoadScene(() => Engine.CreateObject("Progress").AddComponent<GamePreferences>());
        Host.Step();
        var before = GamePreferences.Instance!;
        before.SoftCurrency = 230;
        before.MaxDistance = 812;
        before.NumOfPlays++;
        before.doublejumpEnabled = true;

        Engine.Scenes.ReloadActiveScene();
        Host.Step();

        var after = GamePreferences.Instance!;
        // A different object with the same values shows that the progress went through the
        // preferences and was not carried over in memory.
        Assert.NotSame(before, after);
        Assert.False(before.IsAlive());
        Assert.Equal((230, 812, 1, true), (after.SoftCurrency, after.MaxDistance, after.NumOfPlays, after.doublejumpEnabled));
        Assert.Equal(230, PreferencesFile.Read(DataFolder).Ints["SoftCurrency"]);
    }

    [Fact]
    public void Progress_is_saved_when_the_application_is_paused_but_not_when_it_resumes()
    {
        var progress = CreatePreferences();
        Host.Step();
        progress.SoftCurrency = 250;

        Engine.SetApplicationPaused(true);
        // The first check sees the value in memory, the second that it was also flushed to the
        // file, as a paused application may be ended without further notice.
        Assert.Equal(250, Engine.Preferences.GetInt("SoftCurrency"));
        Assert.Equal(250, PreferencesFile.Read(DataFolder).Ints["SoftCurrency"]);

        // Changed during the pause so that a save on resuming would be visible: the preferences
        // must still hold 250, and the 300 lives in the component alone.
        progress.SoftCurrency = 300;
        Engine.SetApplicationPaused(false);
        Assert.Equal(250, Engine.Preferences.GetInt("SoftCurrency"));
    }

    [Theory]
    [InlineData("SoftCurrency", -40, 0)]
    [InlineData("NumOfPlays", -2, 0)]
    public void A_negative_balance_or_run_count_from_a_damaged_file_loads_as_0(string key, int stored, int expected)
    {
        // Stored before the component exists, since the stored value is read and corrected on
        // creation.
        Engine.Preferences.SetInt(key, stored);

        var progress = CreatePreferences();

        Assert.Equal(expected, key == "SoftCurrency" ? progress.SoftCurrency : progress.NumOfPlays);
    }
}
