/*
 * Checks the world's raycasts and circle overlaps against a small fixed scene. xUnit builds a new
 * instance for each case, so the constructor lays out the four colliders afresh and runs one step,
 * without which the queries would not see them. Tests that add or move colliders must step again
 * for the same reason.
 */
using System.Numerics;
using Grove.Physics;

namespace Grove.Tests.Physics;

public sealed class QueryTests : PhysicsFixture
{
    public QueryTests()
    {
        // Near spans x 4.5 to 5.5, Far 9.5 to 10.5 and the trigger Ghost 1.5 to 2.5. The ball
        // added below has its lowest point at y = 4.
        CreateBox("Near", new Vector2(5f, 0f), Vector2.One);
        CreateBox("Far", new Vector2(10f, 0f), new Vector2(1f, 4f));
        CreateBox("Ghost", new Vector2(2f, 0f), Vector2.One, trigger: true);
        var ball = Engine.CreateObject("Ball", new Vector3(0f, 5f, 0f)).AddComponent<CircleCollider2D>();
        ball.Radius = 1f;
        StepPhysics(1);
    }

    /// <summary>
    /// Among the cases: a length of 4 ends short of Near at 4.5; the direction (0, 2) still gives a
    /// distance of 4 in world units, not in multiples of its length; a ray starting inside Near
    /// hits at distance 0 with a normal facing against the ray.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 100f, false, "Near", 4.5f, -1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 100f, true, "Ghost", 1.5f, -1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 4f, false, null, 0f, 0f, 0f)]
    [InlineData(7f, 0f, -1f, 0f, 100f, false, "Near", 1.5f, 1f, 0f)]
    [InlineData(7f, 1.5f, 1f, 0f, 100f, false, "Far", 2.5f, -1f, 0f)]
    [InlineData(0f, 0f, 0f, 2f, 100f, false, "Ball", 4f, 0f, -1f)]
    [InlineData(5f, 0f, 0f, 1f, 100f, false, "Near", 0f, 0f, -1f)]
    [InlineData(0f, 0f, -1f, 0f, 100f, true, null, 0f, 0f, 0f)]
    public void Raycast_returns_the_first_collider_along_the_ray(float x, float y, float dx, float dy, float distance, bool triggers, string? expected, float expectedDistance, float nx, float ny)
    {
        bool found = World.Raycast(new Vector2(x, y), new Vector2(dx, dy), distance, out var hit, triggers);

        Assert.Equal(expected is not null, found);
        // On a miss only the return value is checked; the hit is not read.
        if (expected is not null)
        {
            Assert.Equal(expected, hit.Collider.Name);
            Assert.Equal(expectedDistance, hit.Distance, 4);
            Assert.Equal(new Vector2(nx, ny), hit.Normal);
            var along = Vector2.Normalize(new Vector2(dx, dy)) * expectedDistance;
            Assert.Equal(x + along.X, hit.Point.X, 4);
            Assert.Equal(y + along.Y, hit.Point.Y, 4);
        }
    }

    [Fact]
    public void Raycast_to_a_circle_off_axis_meets_its_surface()
    {
        Assert.True(World.Raycast(new Vector2(3f, 8f), new Vector2(-1f, -1f), 100f, out var hit));

        Assert.Equal("Ball", hit.Collider.Name);
        // The ray points at the ball's centre, √18 ≈ 4.243 away, and meets the surface one radius
        // earlier, at about 3.243.
        Assert.Equal(MathF.Sqrt(18f) - 1f, hit.Distance, 4);
        Assert.Equal(1f, Vector2.Distance(hit.Point, new Vector2(0f, 5f)), 4);
    }

    [Fact]
    public void Raycast_refuses_a_ray_without_direction_or_length()
    {
        // Assert.Throws wants the exact type, so a zero direction and a negative length must raise
        // these two different exceptions.
        Assert.Throws<ArgumentException>(() => World.Raycast(Vector2.Zero, Vector2.Zero, 1f, out _));
        Assert.Throws<ArgumentOutOfRangeException>(() => World.Raycast(Vector2.Zero, Vector2.UnitX, -1f, out _));
    }

    [Fact]
    public void OverlapCircle_lists_what_it_touches_in_joining_order_and_can_skip_triggers()
    {
        var found = new List<Collider2D>();

        // The circle spans x 2.3 to 4.7 and so reaches both Ghost and Near. Near comes first
        // because it was created first, though both are equally far away.
        Assert.Equal(2, World.OverlapCircle(new Vector2(3.5f, 0f), 1.2f, found));
        Assert.Equal(["Near", "Ghost"], found.Select(c => c.Name));

        found.Clear();
        Assert.Equal(1, World.OverlapCircle(new Vector2(3.5f, 0f), 1.2f, found, hitTriggers: false));
        Assert.Equal(0, World.OverlapCircle(new Vector2(0f, -5f), 1f, found));
        // The query that found nothing left the earlier entry in the list: results are added, and
        // clearing is up to the caller.
        Assert.Single(found);
    }

    [Fact]
    public void Queries_see_the_positions_of_the_last_step_and_no_disabled_collider()
    {
        var box = CreateBox("Late", new Vector2(0f, -5f), Vector2.One);
        var found = new List<Collider2D>();
        // The box was made after the constructor's step, so the world does not find it yet.
        Assert.Equal(0, World.OverlapCircle(new Vector2(0f, -5f), 0.1f, found));

        StepPhysics(1);
        Assert.Equal(1, World.OverlapCircle(new Vector2(0f, -5f), 0.1f, found));

        // Disabling, unlike adding, takes effect without another step.
        box.Enabled = false;
        found.Clear();
        Assert.Equal(0, World.OverlapCircle(new Vector2(0f, -5f), 0.1f, found));
    }

    [Theory]
    [InlineData(0f, 0f, 20f, 1f, 0f, 12f)]
    [InlineData(90f, 10f, 15f, 0f, 1f, 7f)]
    public void A_collider_follows_its_offset_scale_and_parents(float parentTurn, float x, float y, float dx, float dy, float expectedDistance)
    {
        // Parent at (10, 20) scaled 2; child 1 unit along the parent's x; box offset 0.5 along the child's x, 1 × 1.
        var parent = Engine.CreateObject("Segment", new Vector3(10f, 20f, 0f));
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        parent.Transform.RotateZ(parentTurn);
        var box = parent.CreateChild("Crate", new Vector3(1f, 0f, 0f)).AddComponent<BoxCollider2D>();
        box.Offset = new Vector2(0.5f, 0f);
        StepPhysics(1);

        Assert.True(World.Raycast(new Vector2(x, y), new Vector2(dx, dy), 100f, out var hit));

        Assert.Same(box, hit.Collider);
        // Unturned, the box centre is at x = 10 + 2 × (1 + 0.5) = 13 with a half width of 1, so a
        // ray from x = 0 hits at 12. Turned by 90 degrees the box spans y 22 to 24, and a ray from
        // y = 15 hits at 7.
        Assert.Equal(expectedDistance, hit.Distance, 3);
    }
}
