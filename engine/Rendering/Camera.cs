using System.Numerics;
using Grove.Scenes;

namespace Grove.Rendering;

/// <summary>
/// The world camera. It looks at the play plane (z = 0) from <see cref="distance"/> units away with a vertical
/// field of view, so moving it away shows more of the world: the camera rig zooms by changing the distance.
/// The main camera (tagged "MainCamera", else the first enabled one) sets the view.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Distance from the camera to the play plane in world units.</summary>
    public float distance = 10f;

    /// <summary>Vertical field of view in degrees; with the default, the view is as high as the distance.</summary>
    public float fieldOfView = DefaultFieldOfView;

    public Color backgroundColor = Color.FromHex("1E2A38");

    private const float MinimumHalfHeight = 1e-3f;

    /// <summary>2·atan(1/2): the view at distance d is d units high.</summary>
    public const float DefaultFieldOfView = 53.130102f;

    /// <summary>Half the height of the play plane that the camera sees, in world units.</summary>
    public float HalfHeight => HalfHeightAt(distance, fieldOfView);

    /// <summary>Half the height of the play plane seen from <paramref name="atDistance"/> with a vertical field of view in degrees.</summary>
    public static float HalfHeightAt(float atDistance, float fieldOfViewDegrees) =>
        atDistance * MathF.Tan(fieldOfViewDegrees * (MathF.PI / 360f));

    /// <summary>
    /// The view this camera gives. A distance or field of view that shows nothing (zero, negative, not a number)
    /// gives a tiny view instead of a division by zero.
    /// </summary>
    public ViewSettings View => new()
    {
        center = new Vector2(Transform.Position.X, Transform.Position.Y),
        orthographicSize = HalfHeight > MinimumHalfHeight ? HalfHeight : MinimumHalfHeight,
        background = backgroundColor,
    };

    /// <summary>Where a point of the play plane appears, in pixels from the top-left corner of the screen (y down).</summary>
    /// <remarks>The camera looks straight at the plane, so a point's z does not move it on screen.</remarks>
    public Vector2 WorldToScreenPoint(Vector3 world) => View.WorldToScreen(new Vector2(world.X, world.Y), Engine.Screen.Size);

    /// <summary>The point of the play plane (z = 0) seen at a pixel of the screen.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var world = View.ScreenToWorld(screen, Engine.Screen.Size);
        return new Vector3(world.X, world.Y, 0f);
    }

    /// <summary>Creates the scene's main camera: an object named "Main Camera", tagged as the main one, with a background.</summary>
    public static Camera CreateMain(Engine engine, Color? background = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var holder = engine.CreateObject("Main Camera");
        holder.Tag = MainCameraTag;
        var camera = holder.AddComponent<Camera>();
        camera.backgroundColor = background ?? camera.backgroundColor;
        return camera;
    }

    internal override void OnEnabledByEngine() => Engine.Renderers.AddCamera(this);

    internal override void OnDisabledByEngine() => Engine.Renderers.RemoveCamera(this);
}
