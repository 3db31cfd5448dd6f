/*
 * Checks how the camera travels from one view to the next when the live view changes. Each test
 * makes a first view live with one step, adds or activates another, and steps the host until the
 * blend has reached a known share of its time. The camera position is then compared with a linear
 * interpolation between the two views at the eased weight. The step in which the new view is
 * activated has weight 0, which is why step counts are one higher than the blend frames they stand
 * for.
 */
using System.Numerics;
using Grove.Mathematics;

namespace Grove.Tests.CameraRig;

public sealed class BlendTests : RigFixture
{
    private static readonly Vector3 From = new(0, 0, 0);
    private static readonly Vector3 To = new(8, 4, 0);

    /// <summary>Frames after the activation frame, at 1/60 s each, against the smoothstep ease of a one-second blend.</summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(15, 0.15625f)]
    [InlineData(30, 0.5f)]
    [InlineData(45, 0.84375f)]
    [InlineData(60, 1f)]
    [InlineData(90, 1f)]
    public void Blends_ease_in_and_out_over_the_blend_time(int frames, float weight)
    {
        Brain.defaultBlendTime = 1f;
        AddView("Start", From, distance: 10f);
        // The first view has to be live before the second is added; otherwise there would be
        // nothing to blend from.
        Host.Step();
        AddView("End", To, distance: 20f);
        Host.Step(1 + frames);

        AssertNear(Vector3.Lerp(From, To, weight), CameraPosition);
        // The distance is blended with the same weight as the position, here from 10 to 20.
        Assert.Equal(10f + (10f * weight), Camera.distance, 3);
        Assert.Equal(weight, Brain.BlendWeight, 4);
        Assert.Equal(weight < 1f, Brain.IsBlending);
    }

    /// <summary>
    /// In the first row the brain's 2 s apply, so 30 frames are a quarter of the blend, eased to
    /// 0.15625. In the second the view's own 0.5 s win, and 15 frames are half of it. In the last
    /// two a blend time of zero gives full weight in the activation frame.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 2f, 30, 0.15625f)]
    [InlineData(true, 0.5f, 2f, 15, 0.5f)]
    [InlineData(true, 0f, 2f, 0, 1f)]
    [InlineData(false, 0f, 0f, 0, 1f)]
    public void A_view_can_override_the_brain_default_and_zero_cuts(bool overrideBlend, float viewBlend, float brainBlend, int frames, float weight)
    {
        Brain.defaultBlendTime = brainBlend;
        AddView("Start", From);
        Host.Step();
        // Added inactive, so that the override and its time are set before the activation starts
        // the blend.
        var end = AddView("End", To, active: false);
        end.overrideBlend = overrideBlend;
        end.blendTime = viewBlend;
        end.SceneObject.SetActive(true);
        Host.Step(1 + frames);

        AssertNear(Vector3.Lerp(From, To, weight), CameraPosition);
    }

    [Fact]
    public void The_first_view_is_cut_to_and_a_blend_stands_still_at_time_scale_zero()
    {
        Brain.defaultBlendTime = 1f;
        AddView("Start", From);
        Host.Step();
        AssertNear(From, CameraPosition);

        AddView("End", To);
        Host.Step(31);
        Engine.Time.TimeScale = 0f;
        // Two seconds of frames pass, twice the blend time, yet the blend must not move on, as it
        // runs on scaled time.
        Host.Step(120);
        AssertNear(Vector3.Lerp(From, To, 0.5f), CameraPosition);

        Engine.Time.TimeScale = 1f;
        // The 30 frames that were left when time stopped now finish the blend.
        Host.Step(30);
        AssertNear(To, CameraPosition);
    }

    [Fact]
    public void A_blend_broken_off_continues_from_where_the_camera_stood()
    {
        Brain.defaultBlendTime = 1f;
        AddView("Start", From);
        Host.Step();
        var end = AddView("End", To);
        Host.Step(31);
        AssertNear(Vector3.Lerp(From, To, 0.5f), CameraPosition);

        // The new blend starts from where the old one has got to in the frame of the switch: no jump.
        var other = new Vector3(-6, 2, 0);
        AddView("Other", other);
        Host.Step();
        // The blend stood at 30/60 before the switch, and the frame of the switch still carries it
        // on to 31/60; that point is the start of the new blend.
        var broken = Vector3.Lerp(From, To, Mathx.SmoothStep(0f, 1f, 31f / 60f));
        AssertNear(broken, CameraPosition);

        Host.Step(30);
        AssertNear(Vector3.Lerp(broken, other, 0.5f), CameraPosition);

        Host.Step(30);
        AssertNear(other, CameraPosition);
        Assert.False(end.IsLive);
    }

    [Fact]
    public void A_blend_from_a_moving_view_tracks_it_until_it_is_deactivated()
    {
        Brain.defaultBlendTime = 1f;
        var start = AddView("Start", From);
        Host.Step();
        AddView("End", To);
        Host.Step(16);
        start.Transform.Position = new Vector3(0, -4, 0);
        Host.Step(15);
        // 30 blend frames have passed, so the weight is 0.5, and the start is the position the
        // first view was moved to halfway through.
        AssertNear(Vector3.Lerp(new Vector3(0, -4, 0), To, 0.5f), CameraPosition);

        start.SceneObject.SetActive(false);
        // This move comes after the deactivation and must not show: the blend keeps the last
        // position the view had while active, y = -4.
        start.Transform.Position = new Vector3(0, 40, 0);
        Host.Step(15);
        AssertNear(Vector3.Lerp(new Vector3(0, -4, 0), To, 0.84375f), CameraPosition);
    }
}
