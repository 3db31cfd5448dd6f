/*
 * Checks the camera's conversion between world units and screen pixels, and the choice of the main
 * camera. CreateCamera supplies a tagged camera, Host.SetScreenSize sets the pixel size the
 * conversion works with, and the tests compare converted points with figures worked out from the
 * two. The camera's distance is the world height that fits the screen, and screen Y grows
 * downwards from the top left corner.
 */
using System.Numerics;
using Grove.Rendering;
using Grove.Tests.Support;

namespace Grove.Tests.Rendering;

public sealed class CameraConversionTests : EngineFixture
{
    /// <summary>
    /// The rows cover landscape and portrait screens, a single-pixel screen, and coordinates far
    /// from the camera.
    /// </summary>
    public static TheoryData<float, float, int, int, float> Points => new()
    {
        { 0f, 0f, 1280, 720, 10f },
        { 3.5f, -2.25f, 1280, 720, 10f },
        { -40f, 12f, 1280, 720, 25f },
        { 7f, 7f, 720, 1280, 10f },
        { -1f, 0.5f, 640, 480, 2.5f },
        { 1000f, -1000f, 1920, 1080, 300f },
        { 0.01f, 0.02f, 1, 1, 0.1f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void World_points_survive_the_trip_to_the_screen_and_back(float x, float y, int width, int height, float distance)
    {
        var camera = CreateCamera(new Vector3(2f, -1f, -10f), distance);
        Host.SetScreenSize(width, height);

        var world = new Vector3(x, y, 0f);
        var screen = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorldPoint(screen);

        // Float error grows with the size of the coordinates, so the tolerance does too: 1e-5 at
        // the origin, about 0.02 at (1000, -1000).
        float tolerance = (1f + MathF.Abs(x) + MathF.Abs(y)) * 1e-5f;
        Assert.Equal(world.X, back.X, tolerance);
        Assert.Equal(world.Y, back.Y, tolerance);
        Assert.Equal(0f, back.Z);
    }

    [Theory]
    [InlineData(10f, 720, 72f)]
    [InlineData(20f, 720, 36f)]
    [InlineData(10f, 1080, 108f)]
    public void The_camera_distance_sets_how_much_of_the_world_fills_the_screen(float distance, int height, float pixelsPerUnit)
    {
        var camera = CreateCamera(new Vector3(2f, 1f, 0f), distance);
        Host.SetScreenSize(1280, height);

        // The camera's own X and Y map to the screen centre, and the point's depth of 5 makes no
        // difference.
        Assert.Equal(new Vector2(640f, height / 2f), camera.WorldToScreenPoint(new Vector3(2f, 1f, 5f)));
        var oneRightOneUp = camera.WorldToScreenPoint(new Vector3(3f, 2f, 0f));
        Assert.Equal(640f + pixelsPerUnit, oneRightOneUp.X, 3);
        // Pixels per unit are height / distance, as in 720 / 10 = 72. One unit up lowers the
        // screen Y by that amount.
        Assert.Equal((height / 2f) - pixelsPerUnit, oneRightOneUp.Y, 3);

        var topLeft = camera.ScreenToWorldPoint(Vector2.Zero);
        Assert.Equal(1f + (distance / 2f), topLeft.Y, 3);
    }

    [Fact]
    public void A_camera_that_shows_nothing_still_converts_to_finite_points()
    {
        // A distance of zero would make height / distance a division by zero; the test asks only
        // for finite results, not for particular ones.
        var camera = CreateCamera(Vector3.Zero, 0f);

        var screen = camera.WorldToScreenPoint(new Vector3(1f, 1f, 0f));

        Assert.True(float.IsFinite(screen.X) && float.IsFinite(screen.Y));
    }

    [Fact]
    public void The_tagged_enabled_camera_is_the_main_one()
    {
        // The untagged camera is created first, so the tag and not creation order must decide. It
        // serves as fallback once the tagged one is disabled.
        var first = Engine.CreateObject("First").AddComponent<Camera>();
        var tagged = CreateCamera(Vector3.Zero, 10f);
        Assert.Same(tagged, Engine.Renderers.MainCamera);

        tagged.Enabled = false;
        Assert.Same(first, Engine.Renderers.MainCamera);

        first.SceneObject.SetActive(false);
        Assert.Null(Engine.Renderers.MainCamera);
        Host.Step();
        // With no usable camera the frame is still rendered, using the default view.
        Assert.Equal(ViewSettings.Default.orthographicSize, Host.Renderer.View.orthographicSize);
    }

    private Camera CreateCamera(Vector3 position, float distance)
    {
        var holder = Engine.CreateObject("Camera", position);
        holder.Tag = Camera.MainCameraTag;
        var camera = holder.AddComponent<Camera>();
        camera.distance = distance;
        return camera;
    }
}
