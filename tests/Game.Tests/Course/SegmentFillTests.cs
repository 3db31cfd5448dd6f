/*
 * Checks how a course segment fills its spawn points on loading and how the spawner lines segments
 * up. The filling tests load the game scene, build a segment with Template and hand it to Load,
 * which clones it under the scene's spawner and runs Init; the assertions then read what each
 * point spawned. The tuning, the bear's GameStart and the score's distance are reached through
 * static instances, so a test sets them after the scene load and before the segment is loaded.
 */
using System.Numerics;
using Grove.Rendering;
using Pawdle.Toss.Tests.Support;
using static Pawdle.Toss.ScenarioSpawner;

namespace Pawdle.Toss.Tests.Course;

public sealed class SegmentFillTests : GameFixture
{
    /// <summary>
    /// With the floor at 0.25 the rows pin three rules. The share kept is 1 minus the difficulty,
    /// and halves round to the even number: 5 points at 0.5 give 2.5 and keep 2, while 3 give 1.5
    /// and also keep 2. The share stops at the floor, so 8 points at full difficulty keep 2. A
    /// single point survives even at 0.95, but zero points stay zero.
    /// </summary>
    [Theory]
    [InlineData(5, 0.5f, 2)]
    [InlineData(3, 0.5f, 2)]
    [InlineData(1, 0.95f, 1)]
    [InlineData(4, 0f, 4)]
    [InlineData(8, 1f, 2)]
    [InlineData(0, 0.3f, 0)]
    public void Honey_thins_with_the_difficulty_down_to_the_tuned_share(int points, float difficulty, int kept)
    {
        LoadGameSceneAfter(3);
        GamePreferences.Instance!.balance!.honeyMinReduction = 0.25f;

        Assert.Equal(kept, Segment.HoneyByDifficulty(points, difficulty));
    }

    /// <summary>A segment template with the given points, as the course builder makes one.</summary>
    private Segment Template(params SpawnType[][] points)
    {
        var template = Engine.CreateTemplate("Test Segment");
        var segment = template.AddComponent<Segment>();
        var box = template.CreateChild("Bounds");
        box.Transform.LocalScale = new Vector3(150f, 40f, 1f);
        segment.bounds = box.AddComponent<BoxRenderer>();
        for (int i = 0; i < points.Length; i++)
        {
            var point = template.CreateChild($"Spawn {i}", new Vector3(10f * (i + 1), 2f, 0f)).AddComponent<SpawnPoint>();
            point.spawns = points[i];
            // The preset differs from the kinds the tests pass in, so a spawned Super Honey can
            // only come from this fallback.
            point.myType = SpawnType.SuperHoney;
        }

        return segment;
    }

    /// <summary>
    /// Works on a clone, so one template can be loaded several times under different conditions, as
    /// the mud test does.
    /// </summary>
    private Segment Load(Segment template, float difficulty)
    {
        var spawner = CourseScene.Spawner(Engine);
        var copy = Engine.Instantiate(template, spawner.Transform);
        copy.Init(spawner, difficulty, null);
        return copy;
    }

    [Fact]
    public void The_first_honey_points_keep_their_honey_and_other_kinds_always_appear()
    {
        LoadGameSceneAfter(3);
        GamePreferences.Instance!.balance!.honeyMinReduction = 0.25f;
        Bear.Instance!.GameStart = 5;
        SpawnType[] honey = [SpawnType.Honey];

        // Five of the six points are honey, and at 0.5 two of them keep it: indexes 0 and 2. The
        // bomb at index 1 neither uses up that allowance nor is thinned.
        var segment = Load(Template(honey, [SpawnType.Bomb], honey, honey, honey, honey), 0.5f);

        Assert.Equal([true, true, true, false, false, false], segment.spawnPoints.Select(p => p.spawned is not null));
        Assert.StartsWith("Bomb", segment.spawnPoints[1].spawned!.Name, StringComparison.Ordinal);
        Assert.Same(segment.spawnPoints[0].Transform, segment.spawnPoints[0].spawned!.Transform.Parent);
    }

    [Fact]
    public void A_point_without_kinds_counts_as_honey_yet_makes_its_preset_kind()
    {
        LoadGameSceneAfter(3);
        var template = Template([], [SpawnType.Wall]);

        Assert.Equal(1, template.CountHoney());
        var segment = Load(template, 0f);
        Assert.StartsWith("Super Honey", segment.spawnPoints[0].spawned!.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void Mud_stays_away_until_the_bear_s_third_contact()
    {
        LoadGameSceneAfter(3);
        // Empties the log, so that the later checks see only what each load wrote.
        TakeLog();
        var template = Template([SpawnType.Mud]);

        Bear.Instance!.GameStart = 2;
        var early = Load(template, 0f);
        Assert.Null(early.spawnPoints[0].spawned);
        Assert.Contains("Skipped Mud", TakeLog());

        Bear.Instance.GameStart = 3;
        // At 1200 m placed mud is shown, so the distance bands cannot blur what GameStart decides
        // here.
        ScoreManager.Instance!.Meters = 1200;
        var later = Load(template, 0f);
        Assert.DoesNotContain("Skipped Mud", TakeLog());
        Assert.NotNull(later.spawnPoints[0].spawned);
    }

    [Fact]
    public void Releasing_a_point_gives_back_only_its_own_objects()
    {
        LoadGameSceneAfter(3);
        Bear.Instance!.GameStart = 5;
        var segment = Load(Template([SpawnType.Tires]), 0f);
        var point = segment.spawnPoints[0];
        var own = point.spawned!.GetComponent<Jumper>()!;
        var elsewhere = CourseScene.Place(Engine, SpawnType.Tires, 30f, 0f).GetComponent<Jumper>()!;
        // The buffer starts out holding a foreign jumper: Release has to clear it before
        // collecting its own, or it would give back the object placed elsewhere too.
        var buffer = new List<Jumper> { elsewhere };

        point.Release(buffer);

        Assert.Null(own.mySkin);
        Assert.False(own.SceneObject.ActiveSelf);
        Assert.NotNull(elsewhere.mySkin);
        Assert.Empty(buffer);
    }

    [Fact]
    public void A_new_segment_is_placed_against_the_live_one_before_it_and_reported_to_the_score()
    {
        LoadGameSceneAfter(3);
        var spawner = CourseScene.Spawner(Engine);
        var first = CourseScene.LiveSegments(Engine)[0];
        int count = ScoreManager.Instance!.SegmentCount;

        spawner.NewSegment();

        var second = CourseScene.LiveSegments(Engine)[^1];
        // The comparison is exact on purpose: the new left edge is the old position plus the old
        // width, with no tolerance for a gap.
        Assert.Equal(first.Transform.LocalPosition.X + first.Width, second.Transform.LocalPosition.X);
        Assert.Equal(count + 1, ScoreManager.Instance.SegmentCount);
        Assert.Equal(spawner.lastSegment!.Name, ScoreManager.Instance.LastSegment);
        Assert.False(second.bounds!.Enabled);
        Assert.Equal(-GamePreferences.Instance!.balance!.GameSpeed, second.speed);
    }
}
