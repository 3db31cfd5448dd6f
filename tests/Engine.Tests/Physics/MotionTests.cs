/*
 * Checks how a single 2D body moves under gravity, forces, drag and spin, and how its body type
 * and mass limits are kept. Each test makes a ball through the fixture, sets it up, runs a fixed
 * number of 0.02 s steps and compares the result with a formula for discrete steps. No other
 * collider is in the way, so contacts play no part. Gravity is switched off where it would blur
 * the effect under test.
 */
using System.Numerics;
using Grove.Physics;
using Grove.Scenes;

namespace Grove.Tests.Physics;

public sealed class MotionTests : PhysicsFixture
{
    private const double Step = 0.02;

    /// <summary>
    /// Semi-implicit Euler from rest at the origin with v0 = impulse / mass and a = g × scale: after n steps
    /// v = v0 + n·a·dt and y = n·dt·v0 + a·dt²·n(n+1)/2.
    /// </summary>
    [Theory]
    [InlineData(1f, -9.81f, 1f, 0f, 50)]
    [InlineData(2.5f, -9.81f, 50f, 3000f, 200)]
    [InlineData(0.4f, -9.81f, 50f, 500f, 150)]
    [InlineData(0f, -9.81f, 50f, 480f, 50)]
    [InlineData(1f, -20f, 2f, -100f, 30)]
    [InlineData(-1f, -9.81f, 1f, 0f, 50)]
    public void Gravity_scale_and_impulses_follow_the_discrete_arc(float gravityScale, float gravity, float mass, float impulse, int steps)
    {
        World.Gravity = new Vector2(0f, gravity);
        var body = CreateBall("Bear", Vector2.Zero, gravityScale: gravityScale);
        body.Mass = mass;
        body.AddForce(new Vector2(0f, impulse), ForceMode.Impulse);
        // The impulse shows in the velocity before a step has run; the formula below relies on
        // that as v0.
        Assert.Equal(impulse / mass, body.Velocity.Y, 5);

        StepPhysics(steps);

        double v0 = impulse / (double)mass;
        double a = gravity * (double)gravityScale;
        // For scale 2.5, mass 50 and impulse 3000 over 200 steps: v0 = 60 and a = -24.525, so y =
        // 240 - 197.181 = 42.819. Doubles keep the expected value's own rounding well below the
        // tolerance.
        double expectedY = (steps * Step * v0) + (a * Step * Step * steps * (steps + 1) / 2.0);
        Assert.InRange(body.Position.Y, expectedY - 1e-3, expectedY + 1e-3);
        Assert.InRange(body.Velocity.Y, v0 + (steps * a * Step) - 1e-3, v0 + (steps * a * Step) + 1e-3);
        Assert.Equal(body.Position.Y, body.Transform.Position.Y);
        Assert.Equal(0f, body.Position.X);
    }

    [Fact]
    public void A_force_acts_over_one_step_and_is_then_spent()
    {
        var body = CreateBall("Bear", Vector2.Zero, gravityScale: 0f);
        body.Mass = 4f;
        body.AddForce(new Vector2(100f, 0f));
        // Without a mode the force is only stored; the velocity changes in the next step.
        Assert.Equal(Vector2.Zero, body.Velocity);

        StepPhysics(10);

        Assert.Equal(100f / 4f * 0.02f, body.Velocity.X, 5);
        // The step that spends the force already moves the body at the new 0.5 units/s, so all ten
        // steps count: 0.5 × 0.02 × 10 = 0.1.
        Assert.Equal(0.5f * 0.02f * 10f, body.Position.X, 4);
    }

    [Fact]
    public void A_force_applied_every_step_accelerates_steadily()
    {
        var body = CreateBall("Bear", Vector2.Zero, gravityScale: 0f);
        body.Mass = 2f;
        body.SceneObject.AddComponent<Thruster>().force = new Vector2(0f, 10f);

        StepPhysics(50);

        // The force has to be added again in each step: 10 / 2 × 0.02 = 0.1 units/s per step, 5
        // after 50.
        Assert.Equal(10f / 2f * 0.02f * 50f, body.Velocity.Y, 3);
    }

    [Fact]
    public void Linear_drag_divides_the_velocity_each_step()
    {
        var body = CreateBall("Bear", Vector2.Zero, gravityScale: 0f);
        body.LinearDrag = 2f;
        body.Velocity = new Vector2(10f, 0f);

        StepPhysics(25);

        // Each step divides by 1 + 2 × 0.02 = 1.04, leaving about 3.751. Multiplying by 0.96
        // instead would leave about 3.604 and fail.
        Assert.Equal(10.0 / Math.Pow(1.0 + (2.0 * Step), 25), body.Velocity.X, 3);
    }

    [Fact]
    public void Spin_turns_the_transform_about_z_until_rotation_is_frozen()
    {
        var body = CreateBall("Bear", Vector2.Zero, gravityScale: 0f);
        // The 2D body takes degrees per second, so 50 steps make a quarter turn.
        body.AngularVelocity = 90f;

        StepPhysics(50);

        Assert.Equal(90f, body.Rotation, 3);
        Assert.Equal(90f, body.Transform.EulerAnglesWorld.Z, 2);

        body.FreezeRotation = true;
        // Written after the freeze on purpose: a new spin must not turn a frozen body, and must
        // read as zero after the steps.
        body.AngularVelocity = 45f;
        StepPhysics(10);
        Assert.Equal(0f, body.AngularVelocity);
        Assert.Equal(90f, body.Rotation, 3);
    }

    [Fact]
    public void Kinematic_bodies_follow_their_velocity_only_and_static_bodies_stay()
    {
        var moving = CreateBall("Moving", Vector2.Zero);
        moving.BodyType = RigidbodyType2D.Kinematic;
        moving.Velocity = new Vector2(1f, 2f);
        // Kinematic motion ignores both this impulse and the gravity scale of 1; either would
        // shift y away from 2 after one second.
        moving.AddForce(new Vector2(0f, 500f), ForceMode.Impulse);
        var still = CreateBall("Still", new Vector2(5f, 0f));
        still.BodyType = RigidbodyType2D.Static;
        still.Velocity = new Vector2(3f, 3f);

        StepPhysics(50);

        Assert.Equal(1f, moving.Position.X, 4);
        Assert.Equal(2f, moving.Position.Y, 4);
        Assert.Equal(Vector2.Zero, still.Velocity);
        Assert.Equal(new Vector2(5f, 0f), still.Position);
    }

    /// <summary>
    /// NaN needs its own case because it compares false with zero, so a plain "mass &lt;= 0" test
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_mass_that_is_not_positive_is_refused(float mass)
    {
        var body = CreateBall("Bear", Vector2.Zero);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = mass);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.AddForce(new Vector2(float.PositiveInfinity, 0f)));
        // A refused write leaves the former mass, here the default of 1, in place.
        Assert.Equal(1f, body.Mass);
    }

    private sealed class Thruster : Component
    {
        public Vector2 force;

        /// <summary>
        /// Runs before the world's step, so the force added here is spent in that same step.
        /// </summary>
        protected override void FixedUpdate() => GetComponent<Rigidbody2D>()!.AddForce(force);
    }
}
