/*
 * Asks the tutorial manager for lessons directly, without playing a run, and checks the hint that
 * results. Prepare stores the tutorial stage, loads the scene and sets the skills, taught hints
 * and stamina; a test then calls Tutorial, and Shown turns the visible panel into a word such as
 * "down" or "stamina". Other tests cover closing hints, the text on the how-to card, the skills
 * bar and the priority between a zone's triggers. The state lives in the scene's singletons, so
 * Prepare has to come before any change to them.
 */
using Pawdle.Toss.Tests.Support;
using Pawdle.Toss.UI;
using Quorvel.Quorkit.Utils.Extensions;

namespace Pawdle.Toss.Tests.Tutorials;

/// <summary>Which hint a zone's lesson brings up, asked of the real scene's tutorial manager on the launch platform.</summary>
public sealed class TutorialDecisionTests : GameFixture
{
    private static TutorialManager Tutorials => TutorialManager.Instance!;

    private static GamePreferences Progress => GamePreferences.Instance!;

    private static GameplayUI Screen => GameplayUI.Instance!;

    private static StaminaUI Bar => Tutorials.staminaUI!;

    /// <summary>
    /// Each row gives a label, the stage, the finished plays, the zone's lesson, whether the bear
    /// is falling, the scene's age, the flags for Prepare and the word expected from Shown.
    /// Neighbouring rows differ in one condition where possible: a dash zone with doubleJump
    /// unlocked gives "up" at age 11 and "none" at age 9.
    /// </summary>
    public static TheoryData<string, int, int, string, bool, float, string, string> Cases() => new()
    {
        { "second run, kick zone", 1, 1, "Kick", false, 0f, "", "down" },
        { "a later run still waiting for the kick", 1, 2, "Kick", false, 0f, "", "down" },
        { "long after, still waiting for the kick", 1, 7, "Kick", false, 0f, "", "down" },
        { "kick already taught in an earlier run", 2, 1, "Kick", false, 0f, "", "none" },
        { "kick not affordable", 1, 1, "Kick", false, 0f, "poor", "none" },
        { "stamina hint before stage 2", 1, 1, "Honey", false, 0f, "", "none" },
        { "stamina hint from stage 2", 2, 2, "Honey", false, 0f, "", "stamina" },
        { "stamina hint already shown", 2, 2, "Honey", false, 0f, "staminaShown", "none" },
        { "double jump from a dash zone", 3, 4, "Dash", true, 11f, "doubleJump", "up" },
        { "double jump too early in the scene", 3, 4, "Dash", true, 9f, "doubleJump", "none" },
        { "double jump while rising", 3, 4, "Kick", false, 11f, "doubleJump", "none" },
        { "double jump not unlocked", 3, 4, "Kick", true, 11f, "", "none" },
        { "dash", 3, 4, "Dash", false, 0f, "dash", "right" },
        { "dash from a shield zone", 3, 4, "Shield", true, 0f, "dash", "none" },
        { "shield while falling", 3, 4, "Shield", true, 0f, "shield", "left" },
        { "shield while rising", 3, 4, "Shield", false, 0f, "shield", "none" },
        { "shield already taught", 3, 4, "Shield", true, 0f, "shield,shieldShown", "none" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_lesson_brings_up_the_hint_its_stage_skills_and_stamina_allow(string name, int stage, int plays, string lesson, bool falling, float age, string flags, string expected)
    {
        Assert.NotEmpty(name);
        Prepare(stage, plays, flags);
        // Set after Prepare has loaded the scene, so that the age lands on the manager asked for
        // the lesson below.
        Tutorials.gameTime = age;

        Tutorials.Tutorial(lesson, "Swipe!", falling);

        Assert.Equal(expected, Shown());
        Assert.Equal(expected != "none", Tutorials.TutorialIsActive);
        // A hint on screen holds the game, so the pause flag has to agree with the active flag.
        Assert.Equal(expected != "none", Progress.gamePaused);
        // Picks the saved flag that belongs to the expected hint; a row expecting "none" has
        // nothing to save and passes as true.
        var taught = expected switch
        {
            "down" => Progress.kickTutorial,
            "up" => Progress.doublejumpTutorial,
            "right" => Progress.dashTutorial,
            "left" => Progress.shieldTutorial,
            "stamina" => Progress.staminaTutorial,
            _ => true,
        };
        Assert.True(taught, "The hint shown was not saved as taught.");
        // Only the kick hint at stage 1 moves the stage, to 2. The stamina row at stage 2 stays at
        // 2, and the unaffordable kick stays at 1.
        Assert.Equal(stage == 1 && expected == "down" ? 2 : stage, Progress.TutorialLevel);
    }

    /// <summary>
    /// Four kick zones in a row: the first hint teaches the kick and raises the stage to 2, the
    /// next two are reminders, and the fourth zone shows nothing.
    /// </summary>
    [Fact]
    public void The_run_that_teaches_the_kick_reminds_at_two_more_kick_zones_and_no_more()
    {
        Prepare(stage: 1, plays: 1, flags: "");
        var shown = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            Tutorials.Tutorial(TutorialManager.Kick, "Kick!", isGoingDown: false);
            shown.Add(Shown());
            // The hint is closed before the next zone, or Shown would still read the previous
            // panel and the fourth answer would be "down".
            Tutorials.HideSwipe(Vector2Int.Down);
        }

        Assert.Equal(["down", "down", "down", "none"], shown);
        Assert.Equal(TutorialManager.MaxKickHints, Tutorials.kicks);
        Assert.Equal(2, Progress.TutorialLevel);
    }

    [Fact]
    public void A_swipe_hint_goes_down_only_for_its_own_direction_and_the_stamina_hint_only_by_its_button()
    {
        Prepare(stage: 2, plays: 2, flags: "dash");
        Tutorials.Tutorial(TutorialManager.Dash, "Dash!", isGoingDown: false);
        // Stage 2 with the stamina hint untaught would allow this one, but the dash hint is
        // already up and keeps the screen.
        Tutorials.Tutorial(TutorialManager.Honey, "Honey!", isGoingDown: false);

        Assert.Equal("right", Shown());
        Assert.False(Tutorials.HideSwipe(Vector2Int.Up));
        Assert.False(Tutorials.HideSwipe(Vector2Int.Left));
        Assert.True(Tutorials.TutorialIsActive);
        Assert.True(Tutorials.HideSwipe(Vector2Int.Right));
        Assert.Equal(("none", false, false), (Shown(), Tutorials.TutorialIsActive, Progress.gamePaused));
        // The same swipe closes nothing a second time, since the first one already took the hint
        // down.
        Assert.False(Tutorials.HideSwipe(Vector2Int.Right));

        // The stamina hint appears now, which shows that the lesson turned away earlier was not
        // marked as taught.
        Tutorials.Tutorial(TutorialManager.Honey, "Honey!", isGoingDown: false);
        Assert.Equal("stamina", Shown());
        Assert.False(Tutorials.HideSwipe(Vector2Int.Right));
        Assert.False(Tutorials.HideSwipe(Vector2Int.Zero));
        Screen.tutorialStamina!.CloseHowToPlay();
        Assert.Equal(("none", false, false), (Shown(), Tutorials.TutorialIsActive, Progress.gamePaused));
    }

    /// <summary>
    /// Each row meets the conditions of its own skill: the double jump needs a fall and an age of
    /// 11, and the shield needs a fall. The kick row also has age 11, but without the doubleJump
    /// flag it stays a kick.
    /// </summary>
    [Theory]
    [InlineData("Kick", 1, 1, "", false, 11f, TutorialSwipe.SwipeDownTitle)]
    [InlineData("DoubleJump", 3, 4, "doubleJump", true, 11f, TutorialSwipe.SwipeUpTitle)]
    [InlineData("Dash", 3, 4, "dash", false, 0f, TutorialSwipe.SwipeRightTitle)]
    [InlineData("Shield", 3, 4, "shield", true, 0f, TutorialSwipe.SwipeLeftTitle)]
    public void A_swipe_hint_s_how_to_card_names_the_swipe_and_says_what_the_skill_does_and_costs(string lesson, int stage, int plays, string flags, bool falling, float age, string title)
    {
        Prepare(stage, plays, flags);
        Tutorials.gameTime = age;
        var balance = Progress.balance!;
        TossBalance.Powerup skill = lesson switch
        {
            TutorialManager.Kick => balance.kick,
            TutorialManager.DoubleJump => balance.doubleJump,
            TutorialManager.Dash => balance.dash,
            _ => balance.shield,
        };
        // A fixed cost makes the card's text predictable: 0.25 has to read as 25%. The full bar
        // from Prepare still covers it.
        skill.stamina = 0.25f;

        Tutorials.Tutorial(lesson, "Swipe!", falling);

        var hint = Screen.tutorialSwipe!;
        Assert.True(hint.howtoplayPanel!.ActiveInHierarchy);
        Assert.Equal(title, hint.howtoTitle!.Text);
        // The two lines joined by one space must give back the whole text, so the split may lose
        // no word.
        Assert.Equal(skill.howToUse, hint.howtoLineOne!.Text + " " + hint.howtoLineTwo!.Text);
        Assert.NotEmpty(hint.howtoLineTwo.Text);
        Assert.Equal("Costs 25% stamina", hint.howtoCost!.Text);
        Assert.Same(skill.icon, hint.powerupImage!.sprite);
    }

    [Fact]
    public void The_kick_hint_unlocks_the_kick_s_slot_on_the_skills_bar_at_once()
    {
        Prepare(stage: 1, plays: 1, flags: "");
        Progress.kickTutorial = false;
        // Refreshed by hand once so that the slot starts out locked. The test does not refresh
        // again, so the hint itself has to take the badge off.
        StaminaManager.Instance!.RefreshSkillsBars();
        var kick = Bear.Instance!.skillMove!.skillsBar!.powerupsUI[SkillMoveDown.PowerId]!;
        Assert.True(kick.lockBadge!.ActiveSelf);

        Tutorials.Tutorial(TutorialManager.Kick, "Kick!", isGoingDown: false);

        Assert.False(kick.lockBadge.ActiveSelf);
        Assert.True(kick.icon!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The first text has 34 characters, so its middle is 17 and the space at index 16 is nearest,
    /// just before "again". Outer spaces and repeated spaces at the split are dropped, and a text
    /// without a space leaves the second line empty.
    /// </summary>
    [Theory]
    [InlineData("Swipe up to jump again in mid-air.", "Swipe up to jump", "again in mid-air.")]
    [InlineData("  Dash   ahead ", "Dash", "ahead")]
    [InlineData("Jump!", "Jump!", "")]
    [InlineData("", "", "")]
    public void A_how_to_text_splits_into_two_lines_at_the_space_nearest_its_middle(string text, string first, string second) =>
        Assert.Equal((first, second), TutorialSwipe.SplitInTwo(text));

    /// <summary>
    /// The rows from dash to shield set one trigger together with all those below it in priority,
    /// so the winner has real competition. With no trigger set the lesson is null.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, true, TutorialManager.Honey)]
    [InlineData(false, true, true, true, true, TutorialManager.Dash)]
    [InlineData(false, false, true, true, true, TutorialManager.DoubleJump)]
    [InlineData(false, false, false, true, true, TutorialManager.Shield)]
    [InlineData(false, false, false, false, true, TutorialManager.Kick)]
    [InlineData(false, false, false, false, false, null)]
    public void A_zone_s_lesson_goes_by_priority_honey_dash_double_jump_shield_kick(bool honey, bool dash, bool doubleJump, bool shield, bool kick, string? lesson)
    {
        LoadGameSceneAfter(3);
        var zone = Engine.CreateObject("Zone").AddComponent<TutorialTrigger>();
        (zone.honeyTrigger, zone.dashTrigger, zone.doubleJumpTrigger, zone.shieldTrigger, zone.kickTrigger) = (honey, dash, doubleJump, shield, kick);

        Assert.Equal(lesson, zone.Lesson);
    }

    /// <summary>
    /// Falling at age 11 with the skill unlocked brings up the double jump in all three zones. Its
    /// own zone's message is kept, while a message from another zone is replaced, as "Swipe right
    /// to dash!" would ask for the wrong swipe.
    /// </summary>
    [Theory]
    [InlineData(TutorialManager.DoubleJump, "Up again!", "Up again!")]
    [InlineData(TutorialManager.Dash, "Swipe right to dash!", TutorialManager.DoubleJumpMessage)]
    [InlineData(TutorialManager.Kick, "Swipe down to kick the tyres!", TutorialManager.DoubleJumpMessage)]
    public void The_double_jump_hint_reads_its_own_text_whichever_zone_brings_it_up(string lesson, string message, string expected)
    {
        Prepare(3, 4, "doubleJump");
        Tutorials.gameTime = 11f;

        Tutorials.Tutorial(lesson, message, isGoingDown: true);

        Assert.Equal("up", Shown());
        Assert.Equal(expected, Screen.tutorialSwipe!.tutorialMessage!.Text);
    }

    /// <summary>
    /// Brings the scene to a known point before a lesson. The stage is stored before the load,
    /// while the flags go onto the progress object fetched after it.
    /// </summary>
    private void Prepare(int stage, int plays, string flags)
    {
        Engine.Preferences.SetInt(PreferenceKeys.TutorialLevel, stage);
        LoadGameSceneAfter(plays);
        var progress = Progress;
        progress.gamePaused = false;
        // Flags are found by case-sensitive substring, not by splitting at commas, so
        // "shieldShown" also counts as "shield" and unlocks that skill.
        progress.doublejumpEnabled = flags.Contains("doubleJump", StringComparison.Ordinal);
        progress.dashEnabled = flags.Contains("dash", StringComparison.Ordinal);
        progress.shieldEnabled = flags.Contains("shield", StringComparison.Ordinal);
        progress.shieldTutorial = flags.Contains("shieldShown", StringComparison.Ordinal);
        progress.staminaTutorial = flags.Contains("staminaShown", StringComparison.Ordinal);
        // Stage 1 is the only stage in these tests that leaves the kick untaught.
        progress.kickTutorial = stage > 1;
        // "poor" puts the stamina a hundredth below the kick's cost, just too little to afford it;
        // otherwise the bar is full.
        Bar.currentStamina = flags.Contains("poor", StringComparison.Ordinal) ? progress.balance!.kick.stamina - 0.01f : 1f;
    }

    /// <summary>
    /// Names the hint from the panels themselves rather than from the manager's state. The stamina
    /// panel is checked first, so an answer of "right" also proves that the stamina hint is not up.
    /// </summary>
    private static string Shown()
    {
        if (Screen.tutorialStamina!.SceneObject.ActiveSelf)
        {
            return "stamina";
        }

        return !Screen.tutorialSwipe!.SceneObject.ActiveSelf ? "none" : Screen.TutorialDir switch
        {
            { X: 0, Y: -1 } => "down",
            { X: 0, Y: 1 } => "up",
            { X: 1, Y: 0 } => "right",
            { X: -1, Y: 0 } => "left",
            _ => "none",
        };
    }
}
