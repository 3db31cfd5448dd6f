/*
 * Exercises the objects that dress the course: obstacles that come and go with the distance,
 * patrols, televisions that remove falling things, the double jump obstacle, the scrolling pattern
 * and the random material. Each test loads the game scene, sets up or places its objects, steps
 * the host so that their components run, and reads the resulting state. Sixty steps make one
 * second of game time, which the timing checks rely on. The distance tests go through ShownAt,
 * whose calls also move counters kept in the engine's preferences, so the order of the distances
 * matters.
 */
using System.Numerics;
using Grove.Physics;
using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;
using Pawdle.Toss.Tests.Support;
using static Pawdle.Toss.ScenarioSpawner;

namespace Pawdle.Toss.Tests.Course;

public sealed class ShowcaseTests : GameFixture
{
    private void Ride()
    {
        LoadGameSceneAfter(6);
        Launch(1f);
    }

    /// <summary>
    /// Sets the distance first, because the kind is shown or hidden while it is being placed; the
    /// result is read without a step in between. The placed object stays in the scene, and for mud
    /// and walls the call can advance the band counter.
    /// </summary>
    private bool ShownAt(SpawnType kind, int meters)
    {
        ScoreManager.Instance!.Meters = meters;
        return CourseScene.Place(Engine, kind, 40f, 0f).ActiveSelf;
    }

    [Theory]
    [InlineData(SpawnType.Mud)]
    [InlineData(SpawnType.Wall)]
    public void Mud_and_walls_show_only_in_the_odd_thousand_meter_bands(SpawnType kind)
    {
        // The distances rise as in a real run. The counter moves as new bands are entered, so
        // shuffling the list would test something else.
        Ride();
        (int Meters, bool Shown)[] run =
        [
            (300, false), (800, false), (1200, true), (1800, true), (2100, false), (2900, false), (3100, true), (3990, true), (4500, false),
        ];

        foreach (var (meters, shown) in run)
        {
            Assert.True(shown == ShownAt(kind, meters), $"{kind} at {meters} m");
        }

        bool mud = kind == SpawnType.Mud;
        // The run enters a new band four times, at 1200, 2100, 3100 and 4500 m, which takes the
        // counter from 1 to 5 and the second value from 0 to 4.
        Assert.Equal(5, Engine.Preferences.GetInt(mud ? LimiterManager.Gradual : LimiterManager.GradualWall));
        Assert.Equal(4f, Engine.Preferences.GetFloat(mud ? LimiterManager.Allower : LimiterManager.AllowerWall));

        // The other kind keeps its own counter.
        Assert.Equal(1, Engine.Preferences.GetInt(mud ? LimiterManager.GradualWall : LimiterManager.Gradual));
    }

    [Fact]
    public void Each_scene_load_starts_the_bands_afresh()
    {
        Ride();
        // Moves the counters off their starting values, since otherwise the checks after the
        // reload would pass even if nothing had been reset.
        ShownAt(SpawnType.Mud, 1500);
        Engine.Scenes.ReloadActiveScene();
        Host.Step(2);

        Assert.Equal(1, Engine.Preferences.GetInt(LimiterManager.Gradual));
        Assert.Equal(0f, Engine.Preferences.GetFloat(LimiterManager.Allower));
        Assert.Equal(200, Engine.Preferences.GetInt(LimiterManager.Limiter));
    }

    /// <summary>
    /// The stretch depends on the kind: honey is still whole at 1400 m and again at 2300 m, tires
    /// already thin at 1200 m, and barrels are left alone at 1600 m.
    /// </summary>
    [Theory]
    [InlineData(SpawnType.Honey, 1400, false)]
    [InlineData(SpawnType.Honey, 1600, true)]
    [InlineData(SpawnType.Honey, 2300, false)]
    [InlineData(SpawnType.Tires, 900, false)]
    [InlineData(SpawnType.Tires, 1200, true)]
    [InlineData(SpawnType.Barrel, 1600, false)]
    public void Jumpers_and_honey_thin_out_by_a_quarter_in_the_middle_stretch(SpawnType kind, int meters, bool thinned)
    {
        Ride();
        int removed = 0;
        const int Tries = 40;
        for (int i = 0; i < Tries; i++)
        {
            // The skin draw reseeds the shared generator by the second, so the tries are a second apart.
            Host.Step(61);
            if (!ShownAt(kind, meters))
            {
                removed++;
            }
        }

        if (thinned)
        {
            // A quarter of 40 tries is 10. The wide range leaves room for chance, yet still fails
            // when nothing or nearly everything is removed.
            Assert.InRange(removed, 3, 20);
        }
        else
        {
            Assert.Equal(0, removed);
        }
    }

    [Fact]
    public void A_patrol_walks_to_a_point_ahead_and_turns_to_one_behind()
    {
        LoadGameSceneAfter(3);
        var walker = Engine.CreateObject("Walker").AddComponent<Patrol>();
        walker.points = [new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, -10f)];
        Host.Step();
        Assert.Equal(0f, walker.blendTarget);

        // Puts the walker 0.05 short of the first point, near enough to count as reached. The next
        // point lies behind it, so the following step must pick a turn.
        walker.Transform.Position = new Vector3(0f, 0f, 9.95f);
        Host.Step();
        Assert.Equal(1, walker.currentPointIndex);
        Assert.NotEqual(0f, walker.blendTarget);
        // Together with the step that chose the turn this makes 15 steps, a quarter of a second,
        // by which time the blend is half way to its target.
        Host.Step(14);
        Assert.Equal(0.5f * walker.blendTarget, walker.blend, 2);
    }

    [Fact]
    public void A_patrol_skips_a_point_too_close_to_walk_to()
    {
        LoadGameSceneAfter(3);
        var walker = Engine.CreateObject("Walker").AddComponent<Patrol>();
        // The first point is only 0.5 away from the walker at the origin, so the patrol must begin
        // with the second.
        walker.points = [new Vector3(0f, 0f, 0.5f), new Vector3(0f, 0f, 10f)];
        Host.Step();

        Assert.Equal(1, walker.currentPointIndex);
        Assert.False(walker.Standing);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void A_patrol_with_no_point_far_enough_stands_still(int clustered)
    {
        LoadGameSceneAfter(3);
        var walker = Engine.CreateObject("Walker").AddComponent<Patrol>();
        // Four points lie between 0.2 and about 0.36 from the walker, all nearer than the 0.5 that
        // the test above sees skipped. The search for a next point must therefore give up instead
        // of going round the list for ever.
        walker.points = [.. Enumerable.Range(0, clustered).Select(i => new Vector3(0.1f * i, 0f, 0.2f))];
        Host.Step(5);

        // An empty list leaves Standing false; the flag is set only when there are points and none
        // is far enough.
        Assert.Equal(clustered > 0, walker.Standing);
        Assert.Equal(0f, walker.blendTarget);
        Assert.Equal(Quaternion.Identity, walker.Transform.Rotation);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_television_swallows_what_falls_on_it_but_not_the_floor()
    {
        LoadGameSceneAfter(3);
        // The collider spans x 197 to 203 with its top at y -1, so everything dropped below from y
        // 4 at 199, 200 and 201 comes down on it.
        var set = Engine.CreateObject("Television", new Vector3(200f, -2f, 0f));
        set.AddComponent<BoxCollider2D>().Size = new Vector2(6f, 2f);
        set.AddComponent<Television>();
        var plain = Falling("Rock", 199f);
        var floor = Falling("Floor Piece", 200f);
        floor.Tag = BearCollisions.FloorTag;
        var debris = Engine.CreateObject("Debris", new Vector3(201f, 4f, 0f));
        // The debris component sits on the parent and the body on the child. Such a piece is only
        // switched off, whereas the plain rock is destroyed.
        debris.AddComponent<DestructionDebris>();
        var piece = debris.CreateChild("Piece");
        piece.AddComponent<Rigidbody>();

        Host.Step(90);

        Assert.False(plain.IsAlive());
        Assert.True(floor.IsAlive() && floor.ActiveSelf);
        Assert.True(piece.IsAlive());
        Assert.False(piece.ActiveSelf);
    }

    [Fact]
    public void The_course_s_televisions_swallow_debris_that_falls_on_them_below_the_bear_s_reach()
    {
        LoadGameSceneAfter(3);
        var spawner = CourseScene.Spawner(Engine);
        var template = spawner.segmentTemplates.Single(s => s.Name == "barrel-launch");
        // Placed at x 300, a spot of its own apart from the spawner's segments.
        var segment = Engine.Instantiate(template.SceneObject, new Vector3(300f, 0f, 0f), Quaternion.Identity);
        var set = segment.GetComponentInChildren<Television>()!;
        var catcher = set.SceneObject.GetComponent<BoxCollider2D>()!;
        Assert.False(catcher.IsTrigger);
        // The catcher is solid, so its top has to stay under the floor's top, or the bear could
        // hit it.
        Assert.True(set.Transform.Position.Y + catcher.Offset.Y + (catcher.Size.Y / 2f) < GameScene.FloorTop);

        var debris = spawner.barrelTemplate!.GetComponent<Jumper>()!.destroyedTemplate!;
        var pieces = Pool.Spawn(debris, null, set.Transform.Position + new Vector3(0f, 2f, 0f), Quaternion.Identity)
            .GetComponentsInChildren<Rigidbody>();
        Host.Step(150);

        float half = catcher.Size.X / 2f;
        // Pieces may scatter and miss, so one caught piece is enough. Those that were caught must
        // have been over the set, give or take one unit.
        Assert.Contains(pieces, p => !p.SceneObject.ActiveSelf);
        Assert.All(pieces.Where(p => !p.SceneObject.ActiveSelf), p => Assert.InRange(p.Transform.Position.X, set.Transform.Position.X - half - 1f, set.Transform.Position.X + half + 1f));
    }

    private SceneObject Falling(string name, float x)
    {
        var falling = Engine.CreateObject(name, new Vector3(x, 4f, 0f));
        falling.AddComponent<Rigidbody>();
        return falling;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_double_jump_obstacle_follows_the_swipe_indicator(bool indicatorShown)
    {
        LoadGameSceneAfter(3);
        var panel = Engine.CreateObject("Swipes");
        panel.Tag = ShowDoubleJumpObstacles.PanelTag;
        // The hidden case needs the child to exist but be inactive: the obstacle has to find it by
        // name and read its state, not merely notice that it is missing.
        panel.CreateChild(ShowDoubleJumpObstacles.IndicatorName).SetActive(indicatorShown);
        var obstacle = Engine.CreateObject("High Barrel");
        obstacle.AddComponent<ShowDoubleJumpObstacles>();

        Host.Step();

        Assert.Equal(indicatorShown, obstacle.ActiveSelf);
    }

    [Fact]
    public void A_moving_pattern_scrolls_its_tiles_and_squares_itself_on_its_parent_s_diagonal()
    {
        LoadGameSceneAfter(3);
        var canvas = DefaultControls.CreateCanvas(Engine, "Pattern Canvas", sortingOrder: 0);
        var frame = DefaultControls.CreateRect(canvas.Transform, "Frame", Vector2.Zero, new Vector2(300f, 400f));
        var image = DefaultControls.CreateImage(frame.Transform, "Pattern", Color.White, Vector2.Zero, new Vector2(10f, 10f));
        var pattern = image.SceneObject.AddComponent<MovingPattern>();
        pattern.repeatCount = new Vector2(4f, 3f);
        pattern.scroll = new Vector2(0.5f, -0.25f);

        Host.Step(60);

        // One second at 0.5 and -0.25 per second gives these offsets; the negative one is not
        // wrapped round to 0.75.
        Assert.Equal(0.5f, pattern.offset.X, 3);
        Assert.Equal(-0.25f, pattern.offset.Y, 3);
        Assert.Equal(new UiRect(pattern.offset.X, pattern.offset.Y, 4f, 3f), image.uvRect);
        var size = image.SceneObject.GetComponent<RectTransform>()!.Rect;
        // The parent is 300 by 400, so its diagonal is 500, and that replaces the image's own 10
        // by 10.
        Assert.Equal(500f, size.width, 1);
        Assert.Equal(500f, size.height, 1);
    }

    [Fact]
    public void A_random_material_dresses_the_whole_object_in_one_of_its_materials()
    {
        LoadGameSceneAfter(3);
        var crate = Engine.CreateObject("Crate");
        // Kept inactive while it is put together, so that the component first runs with its
        // materials and the lid in place.
        crate.SetActive(false);
        var renderers = new[] { crate.AddComponent<SpriteRenderer>(), crate.CreateChild("Lid").AddComponent<SpriteRenderer>() };
        var materials = new[] { GameArt.Sprite(Engine, "debris-wood"), GameArt.Sprite(Engine, "debris-metal") };
        crate.AddComponent<RandomMaterial>().materials = materials;
        crate.SetActive(true);

        Host.Step();

        // Either material may be drawn, so the test asks only for one from the list and the same
        // one on both renderers.
        Assert.Contains(renderers[0].sprite, materials);
        Assert.All(renderers, r => Assert.Same(renderers[0].sprite, r.sprite));
    }
}
