using Pawdle.Toss.Tests.Support;

namespace Pawdle.Toss.Tests.Course;

public sealed class SegmentScrollTests : GameFixture
{
    /// <summary>Right edge of the running view at its widest: a segment made right of it is never seen appearing.</summary>
    private const float ViewRight = 76f;

    private const float ViewLeft = -30f;

    private SegmentSpawner Spawner => CourseScene.Spawner(Engine);

    /// <summary>A launched run whose bear floats high, so the run cannot end while the course is watched.</summary>
    private void Ride()
    {
        LoadGameSceneAfter(6);
        Launch(1f);
        Bear.Instance!.Physics.initialToss = false;
    }

    private static void HoldBear()
    {
        var body = Bear.Instance!.Physics.Body;
        body.GravityScale = 0f;
        body.Velocity = System.Numerics.Vector2.Zero;
        body.Position = new System.Numerics.Vector2(0f, 30f);
    }

    private float WorldX(Segment segment) => Spawner.Transform.Position.X + segment.Transform.LocalPosition.X;

    [Theory]
    [InlineData(1.5f, 0f, 0)]
    [InlineData(4f, 0f, 3)]
    [InlineData(100f, 0f, 0)]
    [InlineData(100f, 40f, 7)]
    public void Segments_join_without_a_gap_and_come_and_go_off_screen_at_any_speed(float target, float dash, int comboEvery)
    {
        Ride();
        var world = ShapeSpawner.Instance!;
        int loaded = ScoreManager.Instance!.SegmentCount;
        for (int frame = 0; frame < 4000; frame++)
        {
            HoldBear();
            world.SetSpeed(target);
            world.currentSpeedUp = dash;
            if (comboEvery > 0 && frame % comboEvery == 0)
            {
                // A combo changes the world speed in the middle of a frame's updates.
                Bear.Instance!.Combo = (frame / comboEvery) % 11;
            }

            Host.Step();
            var live = CourseScene.LiveSegments(Engine).OrderBy(s => s.Transform.LocalPosition.X).ToList();
            for (int i = 1; i < live.Count; i++)
            {
                float gap = live[i].Transform.LocalPosition.X - (live[i - 1].Transform.LocalPosition.X + live[i - 1].Width);
                Assert.True(gap == 0f || WorldX(live[i]) > ViewRight, $"frame {frame}: a gap of {gap} at x {WorldX(live[i])}");
            }

            if (ScoreManager.Instance.SegmentCount > loaded + 1)
            {
                Assert.True(WorldX(live[0]) <= ViewLeft, $"frame {frame}: the course starts at {WorldX(live[0])}, inside the view");
                Assert.True(WorldX(live[^1]) + live[^1].Width >= ViewRight, $"frame {frame}: the course ends inside the view");
            }
        }

        Assert.True(ScoreManager.Instance.SegmentCount > loaded + 2, $"only {ScoreManager.Instance.SegmentCount} segments");
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_thousand_segments_in_a_row_leave_the_scene_and_its_pools_no_bigger_once_warm()
    {
        Ride();
        var world = ShapeSpawner.Instance!;
        int objectsAt1000 = 0;
        while (ScoreManager.Instance!.SegmentCount < 2000)
        {
            HoldBear();
            world.SetSpeed(100f);
            world.currentSpeedUp = 300f;
            Bear.Instance!.GameStart = 10;
            Host.Step();
            if (objectsAt1000 == 0 && ScoreManager.Instance.SegmentCount >= 1000)
            {
                objectsAt1000 = CourseScene.ObjectCount(Engine);
            }
        }

        int objectsAt2000 = CourseScene.ObjectCount(Engine);

        // By a thousand segments every template has been out and the pools hold what the course needs. The live
        // segments differ a little from moment to moment; a leak of one object per segment would add a thousand.
        Assert.InRange(objectsAt2000, objectsAt1000 - 60, objectsAt1000 + 60);
        Assert.True(CourseScene.LiveSegments(Engine).Count <= 4);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_segment_asks_for_its_successor_once_and_stands_still_while_the_world_is_frozen()
    {
        Ride();
        var first = CourseScene.LiveSegments(Engine)[0];
        first.Transform.LocalPosition = new System.Numerics.Vector3(-1f, 0f, 0f);
        int loaded = ScoreManager.Instance!.SegmentCount;
        GamePreferences.Instance!.gamePaused = true;
        Host.Step(10);
        Assert.Equal(-1f, first.Transform.LocalPosition.X);
        Assert.Equal(loaded, ScoreManager.Instance.SegmentCount);

        GamePreferences.Instance.gamePaused = false;
        HoldBear();
        Host.Step(10);
        Assert.Equal(loaded + 1, ScoreManager.Instance.SegmentCount);
        Assert.True(first.nextSegment);
    }
}
