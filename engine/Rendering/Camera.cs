using System.Numerics;
using Grove.Scenes;

namespace Grove.Rendering;

/// <summary>An orthographic camera. The main camera (tagged "MainCamera", else the first enabled one) sets the view.</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the height of the view in world units.</summary>
    public float orthographicSize = 5f;

    public Color backgroundColor = Color.FromHex("1E2A38");

    public ViewSettings View => new()
    {
        center = new Vector2(Transform.Position.X, Transform.Position.Y),
        orthographicSize = orthographicSize,
        background = backgroundColor,
    };

    internal override void OnEnabledByEngine() => Engine.Renderers.AddCamera(this);

    internal override void OnDisabledByEngine() => Engine.Renderers.RemoveCamera(this);
}
