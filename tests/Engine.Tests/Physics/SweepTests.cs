/*
 * Checks how moving 2D bodies meet solid colliders: fast impacts, resting, bouncing, friction and
 * pushing. Most floors are 0.1 thick with their top at y = 0, so a body's expected height is its
 * own half height plus a gap of at most 0.01. Tests that care about passing states step one at a
 * time and check inside the loop, since a final position would hide a brief sink or jump. TakeLog
 * empties the log as it reads, so a second call shows only newer contacts.
 */
using System.Numerics;
using Grove.Physics;

namespace Grove.Tests.Physics;

public sealed class SweepTests : PhysicsFixture
{
    /// <summary>At 150 units/s a body covers 3 units per step, thirty times the floor's thickness.</summary>
    [Theory]
    [InlineData("ball", 0f, 10f)]
    [InlineData("ball", 0.37f, 7.3f)]
    [InlineData("crate", 0f, 10f)]
    [InlineData("crate", -2.2f, 5.55f)]
    [InlineData("small ball", 1.5f, 9.91f)]
    public void A_fast_body_never_tunnels_through_a_thin_floor(string shape, float x, float height)
    {
        CreateBox("Floor", new Vector2(0f, -0.05f), new Vector2(20f, 0.1f));
        var body = shape switch
        {
            "ball" => CreateBall("Bear", new Vector2(x, height)),
            "small ball" => CreateBall("Bear", new Vector2(x, height), radius: 0.05f),
            _ => CreateCrate("Bear", new Vector2(x, height), new Vector2(1f, 0.6f)),
        };
        // Must match the sizes built above, as the checks below measure the body's lowest point
        // with it.
        float halfHeight = shape switch { "ball" => 0.5f, "small ball" => 0.05f, _ => 0.3f };
        var log = body.SceneObject.AddComponent<ContactLog>();
        body.Velocity = new Vector2(0f, -150f);
        float lowest = float.MaxValue;

        for (int i = 0; i < 40; i++)
        {
            StepPhysics(1);
            // Tracks the lowest point over the 40 steps, so a dip through the floor that is later
            // corrected still fails.
            lowest = MathF.Min(lowest, body.Position.Y - halfHeight);
        }

        Assert.InRange(lowest, 0f, 0.01f);
        Assert.InRange(body.Position.Y - halfHeight, 0f, 0.01f);
        Assert.Equal(0f, body.Velocity.Y, 1);
        Assert.Equal(["Bear.CollisionEnter(Floor)"], TakeLog());
        Assert.Equal(new Vector2(0f, 1f), log.lastCollision!.Normal);
        // Gravity adds 0.196 units/s per step on the way down, and the floor is reached on the
        // fourth step, so the speed is slightly above 150. It is the speed before the contact
        // stopped the body.
        Assert.InRange(log.lastCollision.RelativeVelocity.Y, -151f, -150f);
    }

    [Theory]
    [InlineData(150f, 0f)]
    [InlineData(-150f, 0f)]
    [InlineData(150f, 150f)]
    public void A_fast_body_stops_at_a_thin_wall_and_slides_along_it(float vx, float vy)
    {
        CreateBox("Wall", new Vector2(0f, 0f), new Vector2(0.1f, 40f));
        float side = vx > 0f ? -1f : 1f;
        var body = CreateBall("Bear", new Vector2(side * 8f, 0f), gravityScale: 0f);
        body.Velocity = new Vector2(vx, vy);

        StepPhysics(10);

        // Half the wall's thickness plus the radius is 0.05 + 0.5 = 0.55. The sign check below
        // proves that the ball is still on its starting side.
        Assert.InRange(MathF.Abs(body.Position.X), 0.55f, 0.56f);
        Assert.Equal(side, MathF.Sign(body.Position.X));
        Assert.Equal(0f, body.Velocity.X);
        // Only the part of the velocity that points into the wall is lost; the part along it must
        // be unchanged.
        Assert.Equal(vy, body.Velocity.Y);
    }

    [Fact]
    public void A_resting_body_stays_on_the_floor_without_sinking_or_new_contacts()
    {
        CreateBox("Floor", new Vector2(0f, -0.05f), new Vector2(20f, 0.1f));
        var body = CreateBall("Bear", new Vector2(0f, 2f));
        body.Mass = 50f;
        body.SceneObject.AddComponent<ContactLog>();
        StepPhysics(100);
        Assert.Equal(["Bear.CollisionEnter(Floor)"], TakeLog());

        for (int i = 0; i < 500; i++)
        {
            StepPhysics(1);
            Assert.InRange(body.Position.Y, 0.5f, 0.51f);
        }

        // The landing was taken from the log above, so an entry here would mean that the resting
        // body lost and regained contact.
        Assert.Empty(TakeLog());
    }

    [Theory]
    [InlineData(1f, 20f, 20f)]
    [InlineData(0.5f, 20f, 10f)]
    [InlineData(0f, 20f, 0f)]
    public void Bounciness_returns_its_share_of_the_approach_speed(float bounciness, float speed, float expectedUp)
    {
        CreateBox("Floor", new Vector2(0f, -0.05f), new Vector2(20f, 0.1f)).Bounciness = bounciness;
        // Starts half a step's travel above the floor, so the hit comes midway through the single
        // step: at speed 20 the gap is 0.2 and the step covers 0.4.
        var body = CreateBall("Bear", new Vector2(0f, 0.5f + (speed * 0.02f * 0.5f)), gravityScale: 0f);
        body.Velocity = new Vector2(0f, -speed);

        StepPhysics(1);

        Assert.Equal(expectedUp, body.Velocity.Y, 3);
        Assert.True(body.Position.Y >= 0.5f);
    }

    [Fact]
    public void Friction_slows_a_sliding_body_only_while_it_presses_on_the_floor()
    {
        var floor = CreateBox("Floor", new Vector2(0f, -0.05f), new Vector2(200f, 0.1f));
        floor.Friction = 0.5f;
        // The gap of 0.005 is wider than the 0.004 that gravity covers in this step, yet friction
        // is expected: a body this close counts as pressing on the floor.
        var body = CreateBall("Bear", new Vector2(0f, 0.505f));
        // Both colliders get the same friction, so averaging the two or taking the larger gives
        // the same 0.5.
        body.GetComponent<CircleCollider2D>()!.Friction = 0.5f;
        body.Velocity = new Vector2(5f, 0f);

        StepPhysics(1);

        // Each step gravity adds 9.81 × 0.02 into the floor; friction takes half of that off the slide.
        Assert.Equal(5f - (0.5f * 9.81f * 0.02f), body.Velocity.X, 3);
    }

    [Fact]
    public void A_floor_moved_up_into_a_resting_body_pushes_it_out()
    {
        var floor = CreateBox("Floor", new Vector2(0f, -0.05f), new Vector2(20f, 0.1f));
        var body = CreateBall("Bear", new Vector2(0f, 0.51f));
        StepPhysics(5);

        MoveTo(floor, 0f, 0.25f);
        StepPhysics(1);

        // The floor's top is now at 0.25 + 0.05 = 0.3, and adding the radius gives 0.8. One step
        // has to resolve the whole overlap.
        Assert.InRange(body.Position.Y, 0.8f, 0.81f);
    }

    [Fact]
    public void Dynamic_bodies_are_pushed_apart_by_mass_and_both_report_the_collision()
    {
        var heavy = CreateBall("Heavy", new Vector2(0f, 0f), gravityScale: 0f);
        heavy.Mass = 3f;
        heavy.SceneObject.AddComponent<ContactLog>();
        var light = CreateBall("Light", new Vector2(0.6f, 0f), gravityScale: 0f);
        light.SceneObject.AddComponent<ContactLog>();

        StepPhysics(1);

        // The balls overlap by 1 - 0.6 = 0.4, shared in inverse ratio to the masses 3 and 1: Heavy
        // moves back 0.1 and Light moves on 0.3.
        Assert.Equal(-0.1f, heavy.Position.X, 4);
        Assert.Equal(0.9f, light.Position.X, 4);
        Assert.Equal(["Heavy.CollisionEnter(Light)", "Light.CollisionEnter(Heavy)"], TakeLog());
    }

    [Fact]
    public void A_moving_kinematic_platform_carries_a_dynamic_body_up()
    {
        var platform = CreateCrate("Platform", new Vector2(0f, -0.5f), new Vector2(4f, 1f));
        platform.BodyType = RigidbodyType2D.Kinematic;
        platform.Velocity = new Vector2(0f, 2f);
        var body = CreateBall("Bear", new Vector2(0f, 0.51f));
        body.SceneObject.AddComponent<ContactLog>();

        for (int i = 0; i < 50; i++)
        {
            StepPhysics(1);
            // Half the platform's height plus the radius is 1. Checking in each step shows that
            // the ball neither sinks in nor lags behind while both rise 2 units.
            Assert.InRange(body.Position.Y - platform.Position.Y, 1f, 1.01f);
        }

        Assert.Equal(2f, body.Velocity.Y, 2);
        // A single entry means that the ride up did not break and remake the contact.
        Assert.Equal(["Bear.CollisionEnter(Platform)"], TakeLog());
    }

    [Fact]
    public void Large_impulses_and_heights_stay_finite_and_land_on_the_floor()
    {
        CreateBox("Floor", new Vector2(0f, -0.05f), new Vector2(20f, 0.1f));
        var body = CreateBall("Bear", new Vector2(0f, 0.51f));
        body.Mass = 50f;
        body.GravityScale = 2.5f;
        StepPhysics(5);
        // Clears what is left from settling, so the launch speed is exactly 3000 / 50 = 60
        // units/s.
        body.Velocity = Vector2.Zero;
        body.AddForce(new Vector2(0f, 3000f), ForceMode.Impulse);
        float peak = 0f;

        for (int i = 0; i < 400; i++)
        {
            StepPhysics(1);
            peak = MathF.Max(peak, body.Position.Y);
            Assert.True(float.IsFinite(body.Position.Y) && body.Position.Y >= 0.5f);
        }

        // With a = -9.81 × 2.5 = -24.525 the discrete arc rises about 72.8 units from a start near
        // 0.5, so it peaks near 73.3. The 400 steps last 8 s, enough to come down and rest again.
        Assert.InRange(peak, 73f, 74.5f);
        Assert.InRange(body.Position.Y, 0.5f, 0.51f);
    }
}
