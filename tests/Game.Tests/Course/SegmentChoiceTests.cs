/*
 * Checks how the spawner chooses course segments: first the opening, by tutorial stage and play
 * count, then each successor, by the last segment's compatible list, the player's skills and the
 * distance run. LoadForPlayer writes the player's progress to the preferences before the scene
 * loads, and the tests then call NewSegment directly and read lastSegment. The clock stands still
 * during those picks, so the distance stays as the test set it.
 */
using Pawdle.Toss.Tests.Support;
using PowerupType = Pawdle.Toss.TossBalance.PowerupType;

namespace Pawdle.Toss.Tests.Course;

public sealed class SegmentChoiceTests : GameFixture
{
    private SegmentSpawner Spawner => CourseScene.Spawner(Engine);

    /// <summary>
    /// Each letter in skills switches one power-up on: D the kick, together with its tutorial flag,
    /// U the double jump, L the shield and R the dash. The preferences must be written before the
    /// load, as the opening segment is chosen while the scene starts.
    /// </summary>
    private void LoadForPlayer(int tutorialLevel, int plays, string skills)
    {
        var store = Engine.Preferences;
        store.SetInt(PreferenceKeys.TutorialLevel, tutorialLevel);
        store.SetInt(PreferenceKeys.KickTutorial, skills.Contains('D') ? 1 : 0);
        store.SetInt(PreferenceKeys.KickEnabled, skills.Contains('D') ? 1 : 0);
        store.SetInt(PreferenceKeys.DoublejumpEnabled, skills.Contains('U') ? 1 : 0);
        store.SetInt(PreferenceKeys.ShieldEnabled, skills.Contains('L') ? 1 : 0);
        store.SetInt(PreferenceKeys.DashEnabled, skills.Contains('R') ? 1 : 0);
        LoadGameSceneAfter(plays);
    }

    /// <summary>
    /// Stages 0 and 1 have fixed openings, and stage 0 keeps its own even at 7 plays. From stage 2
    /// on the play count decides: 2 gives the tyre row and 3 the mixed bounce.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "toss-tutorial")]
    [InlineData(0, 7, "toss-tutorial")]
    [InlineData(1, 1, "kick-tutorial")]
    [InlineData(2, 2, "tyre-row")]
    [InlineData(2, 3, "mixed-bounce")]
    [InlineData(3, 3, "mixed-bounce")]
    public void The_opening_depends_on_the_tutorial_stage_then_the_play_count(int tutorialLevel, int plays, string opening)
    {
        LoadForPlayer(tutorialLevel, plays, "D");

        Assert.Equal(opening, ScoreManager.Instance!.LastSegment);
        Assert.Equal(1, ScoreManager.Instance.SegmentCount);
        Assert.Equal(tutorialLevel, Spawner.currentTutorial);
    }

    [Theory]
    [InlineData(2, 4)]
    [InlineData(3, 12)]
    public void Later_runs_open_with_a_random_regular_segment_open_at_0_m(int tutorialLevel, int plays)
    {
        LoadForPlayer(tutorialLevel, plays, "D");

        var opening = Spawner.lastSegment!;
        Assert.Contains(opening, Spawner.segmentTemplates);
        Assert.Equal(0, opening.minDistance);
        Assert.True(opening.skillDown);
    }

    [Fact]
    public void A_stage_whose_opening_is_not_set_opens_with_the_random_pick()
    {
        Engine.Preferences.SetInt(PreferenceKeys.KickTutorial, 1);
        // The scene is registered with a builder that clears the tutorial opening once the real
        // scene is built, so the spawner finds it missing when it starts.
        Engine.Scenes.Register(GameScene.BuildIndex, GameScene.Name, scene =>
        {
            GameScene.Build(scene);
            var roots = new List<Grove.Scenes.SceneObject>();
            scene.GetRootObjects(roots);
            roots.Select(r => r.GetComponent<SegmentSpawner>()).Single(s => s is not null)!.tossSegmentTutorial = null;
        });
        Engine.Start(GameScene.BuildIndex);
        Host.Step();

        Assert.Equal(1, ScoreManager.Instance!.SegmentCount);
        Assert.Contains(Spawner.lastSegment!, Spawner.segmentTemplates);
        Assert.Single(CourseScene.LiveSegments(Engine));
    }

    public static TheoryData<string, int> SkillsAndDistances() => new()
    {
        { "D", 0 },
        { "D", 700 },
        { "U", 300 },
        { "L", 1000 },
        { "R", 600 },
        { "DULR", 0 },
        { "DULR", 2500 },
        { "UL", 1500 },
    };

    [Theory]
    [MemberData(nameof(SkillsAndDistances))]
    public void Each_pick_follows_the_last_segment_suits_a_skill_and_is_open_at_the_distance(string skills, int meters)
    {
        LoadForPlayer(2, 10, skills);
        ScoreManager.Instance!.Meters = meters;
        var progress = GamePreferences.Instance!;
        var owned = progress.CurrentSkills();
        int fallbacks = 0;
        for (int pick = 0; pick < 120; pick++)
        {
            // Read before NewSegment, which replaces lastSegment; the pick has to be judged by the
            // list of the segment it follows.
            var previous = Spawner.lastSegment!;
            Spawner.NewSegment();
            var chosen = Spawner.lastSegment!;
            Assert.True(chosen.minDistance <= meters, $"{chosen.Name} needs {chosen.minDistance} m");
            // Repeats the selection rule independently: a successor qualifies if it is open at
            // this distance and suits at least one owned skill. Only when none does may the pick
            // be any regular template, and even that one must be open.
            bool qualifies = previous.compatibleSegments.Any(s => s.minDistance <= meters && Suits(s, owned));
            if (qualifies)
            {
                Assert.Contains(chosen, previous.compatibleSegments);
                Assert.True(Suits(chosen, owned), $"{chosen.Name} suits none of {skills}");
            }
            else
            {
                fallbacks++;
                Assert.Contains(chosen, Spawner.segmentTemplates);
            }
        }

        // The content lists, for every segment, a successor for each skill's player often enough that the random
        // fallback stays the exception.
        Assert.True(fallbacks < 60, $"{fallbacks} fallbacks");
    }

    [Fact]
    public void A_player_without_skills_gets_random_segments_but_none_before_its_distance()
    {
        // Without skills no successor can suit the player, so each pick takes the random fallback,
        // which must still respect the distance.
        LoadForPlayer(2, 10, "");
        ScoreManager.Instance!.Meters = 250;
        int before = ScoreManager.Instance.SegmentCount;
        for (int pick = 0; pick < 80; pick++)
        {
            Spawner.NewSegment();
            Assert.True(Spawner.lastSegment!.minDistance <= 250);
        }

        Assert.Equal(before + 80, ScoreManager.Instance.SegmentCount);
    }

    [Fact]
    public void The_pick_avoids_the_last_two_indices_and_takes_the_only_one_when_it_must()
    {
        LoadForPlayer(2, 10, "D");
        var only = Spawner.segmentTemplates.First(s => s.Name == "breather");
        var last = Spawner.segmentTemplates.First(s => s.Name == "easy-hops");
        // The list is cut to a single segment and both remembered indices are set to 0, its index.
        // Avoiding recent indices would leave nothing to pick, so the rule has to give way and
        // index 0 is taken again.
        last.compatibleSegments = [only];
        Spawner.lastSegment = last;
        Spawner.lastRandom = 0;
        Spawner.prevRandom = 0;

        Spawner.NewSegment();

        Assert.Same(only, Spawner.lastSegment);
        Assert.Equal(0, Spawner.lastRandom);
    }

    [Fact]
    public void The_difficulty_follows_the_curve_by_the_kilometer()
    {
        LoadForPlayer(2, 10, "D");
        // Only Meters changes between the readings, so the difficulty must be worked out from the
        // current distance each time. It rises from 0.4 at 999 m to 1 at 20000 m.
        ScoreManager.Instance!.Meters = 999;
        Assert.Equal(0.4f, Spawner.CurrentDifficulty, 4);
        ScoreManager.Instance.Meters = 1499;
        Assert.Equal(0.6f, Spawner.CurrentDifficulty, 4);
        ScoreManager.Instance.Meters = 2499;
        Assert.Equal(0.85f, Spawner.CurrentDifficulty, 4);
        ScoreManager.Instance.Meters = 20000;
        Assert.Equal(1f, Spawner.CurrentDifficulty, 4);
    }

    /// <summary>
    /// One shared skill is enough: a player with kick and dash suits a segment marked only
    /// skillRight. An empty list suits nothing.
    /// </summary>
    private static bool Suits(Segment segment, List<PowerupType> skills) =>
        (skills.Contains(PowerupType.Kick) && segment.skillDown)
        || (skills.Contains(PowerupType.DoubleJump) && segment.skillUp)
        || (skills.Contains(PowerupType.Shield) && segment.skillLeft)
        || (skills.Contains(PowerupType.Dash) && segment.skillRight);
}
