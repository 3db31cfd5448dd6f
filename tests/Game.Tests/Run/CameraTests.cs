/*
 * Covers the camera and what moves with the bear: zoom distance, view floor, vehicle clock, speed
 * effect, tilt and shake. The zoom and tilt formulas are called as static functions with plain
 * numbers, while the rest is observed in a launched scene stepped by the host.
 */
using System.Numerics;
using Grove.CameraRig;
using Pawdle.Toss.Tests.Support;

namespace Pawdle.Toss.Tests.Run;

public sealed class CameraTests : GameFixture
{
    /// <summary>
    /// The distance climbs from 60 - 20 = 40 at speed 2.99 to 60 at 5.99 and is flat outside that
    /// range. At 4.5 the share is 1.51 / 3 = 0.5033, which adds 10.0667 to 40.
    /// </summary>
    [Theory]
    [InlineData(1f, 40f)]
    [InlineData(2.99f, 40f)]
    [InlineData(4.5f, 50.0667f)]
    [InlineData(5.99f, 60f)]
    [InlineData(9f, 60f)]
    public void The_running_view_comes_closer_while_the_world_is_slow(float worldSpeed, float distance)
    {
        Assert.Equal(distance, CameraZoom.DistanceAt(60f, 20f, worldSpeed), 3);
    }

    [Fact]
    public void The_running_view_follows_the_bear_zooms_and_stays_above_its_floor()
    {
        LoadGameSceneAfter(3);
        Launch(1f);
        var view = Engine.FindObjectOfType<CameraZoom>()!;
        var framing = view.GetComponent<FramingBody>()!;

        Assert.True(PlayToGameOver(120));
        // At game over the view must have come closer by the whole zoomDistance.
        Assert.Equal(GameScene.RunningDistance - view.zoomDistance, framing.CameraDistance, 2);
        Assert.True(view.Transform.Position.Y >= GameScene.CameraFloor - 0.001f);
    }

    [Fact]
    public void The_vehicle_counts_its_time_only_once_the_launch_enabled_it()
    {
        LoadGameSceneAfter(3);
        var vehicle = Bear.Instance!.Player.vehicle!;
        Host.Step(100);
        Assert.Equal(0f, vehicle.TimePassed);

        Launch(1f);
        Host.Step(59);
        // 59 / 60 would round to 0.98, so a frame played within Launch has to count towards the
        // second too.
        Assert.Equal(1f, vehicle.TimePassed, 2);
        Assert.Equal(Bear.Instance.Transform.Position.Y, vehicle.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_high_speed_effect_never_shows_during_the_tutorials()
    {
        LoadGameSceneAfter(3);
        GamePreferences.Instance!.tutorialLevel = 2;
        Launch(1f);

        for (int i = 0; i < 20; i++)
        {
            // Sampled every half second over ten seconds of flight, so a short flash between two
            // samples would go unnoticed.
            Host.Step(30);
            Assert.False(Bear.Instance!.Player.vehicle!.body!.Enabled);
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(10f, 0f)]
    [InlineData(10f, 10f)]
    [InlineData(1f, -10f)]
    public void The_tilt_follows_the_direction_of_motion(float worldSpeed, float verticalVelocity)
    {
        // World speed is scaled by ten before the angle is taken: (10, 10) gives atan(10 / 100),
        // about 5.71 degrees, and (1, -10) gives -45.
        float expected = worldSpeed == 0f && verticalVelocity == 0f ? 0f : MathF.Atan2(verticalVelocity, 10f * worldSpeed) * 180f / MathF.PI;
        Assert.Equal(expected, FollowTarget.TiltDegrees(worldSpeed, verticalVelocity), 3);
    }

    [Fact]
    public void A_floor_contact_shakes_the_camera()
    {
        LoadGameSceneAfter(3);
        Launch(1f);
        var rig = CameraRigModule.Of(Engine);

        Assert.True(Host.StepUntil(() => rig.ActiveImpulses > 0, 60 * 60));
        Assert.True(Bear.Instance!.GameStart > 0);
        // The impulse is only registered at this point; a few frames let it build into a visible
        // offset.
        Host.Step(3);
        Assert.NotEqual(Vector3.Zero, rig.ShakeOffset);
    }
}
