/*
 * Checks how the bear's body answers launches, bounces, dashes, freezes, double jumps and the
 * roof. Each test loads the game scene with a chosen number of finished runs, acts on the physics
 * directly or through the inherited Launch, and reads back velocity, jump force or height.
 * Expected values are mostly rebuilt from the live balance and scene constants, so retuning those
 * moves the expectations with them. Where a check follows a call with no host step between, it
 * sees the impulse alone, before gravity or drag has acted.
 */
using System.Numerics;
using Grove.Mathematics;
using Pawdle.Toss.Tests.Support;

namespace Pawdle.Toss.Tests.Run;

public sealed class BearPhysicsTests : GameFixture
{
    /// <summary>
    /// Looked up on each use, so it follows the bear of the scene the test has loaded and must not
    /// be read before a load.
    /// </summary>
    private static BearPhysics Physics => Bear.Instance!.Physics;

    private static TossBalance Tuning => GamePreferences.Instance!.balance!;

    /// <summary>
    /// Below two finished runs the bar is ignored, so 0.3 and 1 must launch alike after zero runs.
    /// After three runs the same two powers are interpolated.
    /// </summary>
    [Theory]
    [InlineData(0, 0.3f)]
    [InlineData(0, 1f)]
    [InlineData(1, 0.6f)]
    [InlineData(3, 0.3f)]
    [InlineData(3, 1f)]
    public void The_launch_impulse_is_fixed_for_beginners_and_follows_the_bar_later(int finishedRuns, float power)
    {
        LoadGameSceneAfter(finishedRuns);
        GamePreferences.Instance!.gamePaused = false;
        Bear.Instance!.stateMachine!.ChangeState(Bear.WaitingState);

        Physics.Toss(power);

        // At power 1 the later impulse is the full TossForce, and at power 0 it would be three
        // times the minimum jump force.
        float impulse = finishedRuns < 2 ? BearPhysics.BeginnerTossImpulse : Mathx.Lerp(3f * Tuning.minJumpForce, Tuning.TossForce, power);
        Assert.Equal(impulse / GameScene.BearMass, Physics.Body.Velocity.Y, 3);
        float fraction = finishedRuns < 2 ? BearPhysics.BeginnerSpeedFraction : power;
        Assert.Equal(Mathx.Lerp(Tuning.GameSpeed, Tuning.GameSpeed + TossBalance.TossSpeed, fraction), ShapeSpawner.Instance!.InitialSpeed, 4);
        Assert.True(Physics.initialToss);
    }

    [Fact]
    public void A_bounce_after_a_skill_has_full_strength_even_when_the_world_is_slow()
    {
        LoadGameSceneAfter(3);
        GamePreferences.Instance!.gamePaused = false;
        Host.Step();
        // A world this slow would weaken a plain bounce, so reaching the full JumpForce below
        // shows that the bounce ending a skill skips that loss.
        ShapeSpawner.Instance!.mainSpeed = 1f;

        Physics.PushDown();
        Physics.Jump(recoverSpeed: true, 1f);

        Assert.False(Physics.IsSkillActive);
        Assert.Equal(Tuning.JumpForce, Physics.JumpForce);
        Assert.Equal(Tuning.JumpForce / GameScene.BearMass, Physics.Body.Velocity.Y, 3);
    }

    [Fact]
    public void A_plain_bounce_is_weaker_the_slower_the_world_and_drags_it_only_from_the_third_jump()
    {
        LoadGameSceneAfter(3);
        GamePreferences.Instance!.gamePaused = false;
        Host.Step();
        var world = ShapeSpawner.Instance!;
        // Both speeds start equal and no step follows, so a change in targetSpeed can come only
        // from the jumps.
        world.targetSpeed = world.mainSpeed = 3.5f;

        Physics.Jump(recoverSpeed: false, 1f);
        Physics.Jump(recoverSpeed: false, 1f);
        Assert.Equal(3.5f, world.targetSpeed);
        Physics.Jump(recoverSpeed: false, 1f);
        Assert.Equal(3.5f * Tuning.FloorDrag, world.targetSpeed, 4);

        // The force is computed from speed 3.5, the value before the third jump's drag lowered the
        // target.
        float expected = Tuning.JumpForce * TossBalance.JumpImprovement(3.5f, Tuning.gameSpeedProgress[0]);
        Assert.Equal(3, Physics.Jumps);
        Assert.True(Physics.JumpForce < Tuning.JumpForce);
        Assert.Equal(expected, Physics.JumpForce, 2);
    }

    [Fact]
    public void The_floor_loss_keeps_the_jump_force_within_its_bounds()
    {
        LoadGameSceneAfter(3);
        Physics.Toss(1f);

        for (int i = 0; i < 40; i++)
        {
            Physics.OnTouchedFloor();
            // Checked after each contact, because a bound broken midway could be hidden by later
            // losses.
            Assert.InRange(Physics.JumpForce, 0f, Tuning.maxJumpForce);
        }

        Assert.True(Physics.bounced);
        Assert.False(Physics.initialToss);
    }

    [Fact]
    public void A_dash_hangs_the_bear_for_one_second_whatever_its_own_time()
    {
        LoadGameSceneAfter(3);
        Launch(1f);
        Host.Step(30);

        Physics.PushFront();
        Host.Step();
        Assert.Equal(0f, Physics.Body.GravityScale);
        // At 60 steps a second, gravity must still be off after 56 steps and back by the 66th,
        // which brackets the one second.
        Host.Step(55);
        Assert.Equal(0f, Physics.Body.GravityScale);
        Host.Step(10);
        Assert.NotEqual(0f, Physics.Body.GravityScale);
    }

    [Fact]
    public void A_frozen_bear_keeps_its_motion_and_gets_it_back_when_the_world_moves_again()
    {
        LoadGameSceneAfter(3);
        Launch(1f);
        Host.Step(20);
        GamePreferences.Instance!.gamePaused = true;
        var velocity = Physics.Body.Velocity;
        Host.Step();
        // The height is taken after the first paused step, so movement finished in that step is
        // not counted as drift.
        float height = Bear.Instance!.Transform.Position.Y;
        Host.Step(90);
        Assert.Equal(height, Bear.Instance.Transform.Position.Y, 1);

        GamePreferences.Instance.gamePaused = false;
        Host.Step();
        // The margin of 2 leaves room for the gravity of the resumed step, while a bear restarted
        // from rest while rising fast would fail.
        Assert.True(Physics.Body.Velocity.Y > velocity.Y - 2f, $"The bear hung or fell after the freeze: {Physics.Body.Velocity} against {velocity}.");
        Host.Step(10);
        Assert.NotEqual(height, Bear.Instance.Transform.Position.Y);
    }

    [Fact]
    public void The_double_jump_throws_the_bear_up_high_enough_to_see()
    {
        LoadGameSceneAfter(3);
        Launch(1f);
        Physics.OnTouchedFloor();
        float start = Bear.Instance!.Transform.Position.Y;

        Physics.DoubleJump();
        // The peak is tracked over three seconds because the bear may already be falling again
        // when the loop ends.
        float peak = start;
        for (int i = 0; i < 180; i++)
        {
            Host.Step();
            peak = MathF.Max(peak, Bear.Instance.Transform.Position.Y);
        }

        Assert.True(peak - start > 10f, $"The double jump rose only {peak - start} units.");
    }

    [Fact]
    public void Above_the_roof_after_the_launch_flight_the_bear_is_pushed_down()
    {
        LoadGameSceneAfter(3);
        Launch(1f);
        Physics.OnTouchedFloor();
        Bear.Instance!.Transform.Position = new Vector3(0f, Tuning.maxAltitude + 5f, 0f);
        // The bear still rises at 30 when placed five units above the limit, so a negative speed
        // two steps later means its motion was reversed.
        Physics.Body.Velocity = new Vector2(0f, 30f);

        Host.Step(2);

        Assert.True(Physics.Body.Velocity.Y < 0f);
    }
}
