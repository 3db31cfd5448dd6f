/*
 * Checks that a view with a follow body moves with its target and that the camera shows the result
 * in the same frame. Each test creates a target object, sets it as the view's follow transform,
 * adds the body, and compares positions after stepping the host. A small component in the class
 * corrects the view in its late update, to show that game code can step in between the follow and
 * the camera.
 */
using System.Numerics;
using Grove.CameraRig;
using Grove.Scenes;

namespace Grove.Tests.CameraRig;

public sealed class FollowTests : RigFixture
{
    [Fact]
    public void A_follow_body_keeps_the_view_and_camera_at_the_offset_from_a_moving_target()
    {
        var target = Engine.CreateObject("Bear", new Vector3(1, 1, 0));
        var view = AddView("Follow", Vector3.Zero);
        view.follow = target.Transform;
        view.SceneObject.AddComponent<FollowBody>().offset = new Vector3(3, 2, 0);

        for (int frame = 0; frame < 5; frame++)
        {
            // The target moves before the step, so a body or camera that lagged one frame behind
            // would miss the expected position.
            target.Transform.Position += new Vector3(0.5f, -0.25f, 0);
            Host.Step();
            var expected = target.Transform.Position + new Vector3(3, 2, 0);
            AssertNear(expected, view.Transform.Position);
            AssertNear(expected, CameraPosition);
        }
    }

    [Fact]
    public void Damping_closes_the_gap_exponentially_after_snapping_on_activation()
    {
        var target = Engine.CreateObject("Bear", new Vector3(2, 0, 0));
        // Starts 52 units away from the target, so that reaching it in a single step can only be a
        // snap and not damping.
        var view = AddView("Follow", new Vector3(-50, 0, 0));
        view.follow = target.Transform;
        view.SceneObject.AddComponent<FollowBody>().damping = 0.5f;
        Host.Step();
        AssertNear(new Vector3(2, 0, 0), view.Transform.Position);

        target.Transform.Position = new Vector3(12, 0, 0);
        Host.Step(30);

        // 0.5 s at a 0.5 s time constant leaves e^-1 of the 10-unit gap.
        float expectedX = 12f - (10f * MathF.Exp(-1f));
        Assert.Equal(expectedX, view.Transform.Position.X, 3);
    }

    [Fact]
    public void A_late_frame_step_can_hold_a_view_back_before_the_camera_reads_it()
    {
        var target = Engine.CreateObject("Bear", new Vector3(0, -20, 0));
        var view = AddView("Running", Vector3.Zero);
        view.follow = target.Transform;
        view.SceneObject.AddComponent<FollowBody>();
        view.SceneObject.AddComponent<FloorLimit>().minimumHeight = -3f;
        Host.Step(2);

        // The follow alone would take the view down to y = -20; the camera must only see the
        // height after the limit has raised it to -3.
        AssertNear(new Vector3(0, -3, 0), CameraPosition);
    }

    [Fact]
    public void A_view_whose_target_is_destroyed_stays_where_it_was()
    {
        var target = Engine.CreateObject("Bear", new Vector3(4, 4, 0));
        var view = AddView("Follow", Vector3.Zero);
        view.follow = target.Transform;
        view.SceneObject.AddComponent<FollowBody>();
        Host.Step();
        Engine.Destroy(target);
        // Several frames run without the target, so a body that still reached for it would move
        // the view or log an error.
        Host.Step(3);

        AssertNear(new Vector3(4, 4, 0), view.Transform.Position);
        Assert.Empty(Errors);
    }

    private sealed class FloorLimit : Component
    {
        public float minimumHeight;

        protected override void LateUpdate()
        {
            // Only lifts a view that is too low and keeps its X and Z; at or above the limit the
            // transform is left alone.
            var position = Transform.Position;
            if (position.Y < minimumHeight)
            {
                Transform.Position = position with { Y = minimumHeight };
            }
        }
    }
}
