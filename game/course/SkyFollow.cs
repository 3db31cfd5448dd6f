using System.Numerics;
using Grove.Rendering;
using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>Keeps a sky picture behind the whole view: centred on the main camera and stretched past its edges.</summary>
public sealed class SkyFollow : Component
{
    /// <summary>The picture covers this much more than the view, so a camera that moves after this step never shows its edge.</summary>
    public float margin = 1.5f;

    private SpriteRenderer? sky;

    protected override void Awake() => sky = GetComponent<SpriteRenderer>();

    protected override void LateUpdate()
    {
        if (sky?.sprite is not { } sprite || Engine.Renderers.MainCamera is not { } camera)
        {
            return;
        }

        var screen = Engine.Screen.Size;
        float halfHeight = camera.HalfHeight;
        float halfWidth = screen.Y > 0f ? halfHeight * screen.X / screen.Y : halfHeight;
        var size = sprite.WorldSize;
        var cameraPosition = camera.Transform.Position;
        Transform.Position = new Vector3(cameraPosition.X, cameraPosition.Y, 0f);
        Transform.LocalScale = new Vector3(2f * halfWidth * margin / size.X, 2f * halfHeight * margin / size.Y, 1f);
    }
}
