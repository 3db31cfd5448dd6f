/*
 * Checks the framing body, which decides a view's camera distance and where the target sits on the
 * screen. The tests write the distance, step the host once so that it reaches the camera, and read
 * it back from there. A view with another kind of body falls back on its own distance.
 */
using System.Numerics;
using Grove.CameraRig;

namespace Grove.Tests.CameraRig;

public sealed class FramingTests : RigFixture
{
    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(30f, 30f)]
    [InlineData(0f, FramingBody.MinDistance)]
    [InlineData(-5f, FramingBody.MinDistance)]
    public void Writing_the_camera_distance_reaches_the_camera(float written, float expected)
    {
        var view = AddView("Running", Vector3.Zero);
        var framing = view.SceneObject.AddComponent<FramingBody>();
        // Sets the starting distance through the field; the later writes go through the property,
        // whose value comes back no lower than MinDistance, so 0 and -5 both end there.
        framing.cameraDistance = 25f;
        Host.Step();
        Assert.Equal(25f, Camera.distance);

        Assert.Same(framing, view.Body);
        var body = Assert.IsType<FramingBody>(view.Body);
        Assert.Equal(25f, body.CameraDistance);
        body.CameraDistance = written;
        Host.Step();

        Assert.Equal(expected, body.CameraDistance);
        Assert.Equal(expected, Camera.distance);
    }

    [Fact]
    public void Zooming_keeps_the_target_at_its_place_on_the_screen()
    {
        var target = Engine.CreateObject("Bear", new Vector3(5, 2, 0));
        var view = AddView("Running", Vector3.Zero);
        view.follow = target.Transform;
        var framing = view.SceneObject.AddComponent<FramingBody>();
        framing.screenOffset = new Vector2(-0.25f, -0.125f);

        foreach (float distance in new[] { 10f, 20f, 4f })
        {
            framing.CameraDistance = distance;
            Host.Step();
            // The height of the world in view changes with the distance, so it is measured again
            // after each zoom.
            float viewHeight = 2f * Camera.HalfHeight;
            // Both axes are divided by the view's height, so the offset does not depend on the
            // aspect ratio. An X of -0.25 puts the target a quarter of the height left of the
            // centre.
            var onScreen = (new Vector2(5, 2) - new Vector2(CameraPosition.X, CameraPosition.Y)) / viewHeight;
            Assert.Equal(distance, Camera.distance);
            Assert.Equal(-0.25f, onScreen.X, 4);
            Assert.Equal(-0.125f, onScreen.Y, 4);
        }
    }

    [Fact]
    public void A_view_without_a_framing_body_uses_its_own_distance()
    {
        var view = AddView("Intro", Vector3.Zero, distance: 14f);
        // Gives the view a body that has no distance of its own, so the 14 can only come from the
        // view.
        view.SceneObject.AddComponent<FollowBody>();
        Host.Step();

        Assert.IsNotType<FramingBody>(view.Body);
        Assert.Equal(14f, Camera.distance);
    }
}
