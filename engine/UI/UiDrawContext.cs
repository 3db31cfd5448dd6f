using System.Numerics;
using Grove.Rendering;

namespace Grove.UI;

/// <summary>What the elements of one canvas draw into, and the clip rectangle in force, reused from frame to frame.</summary>
internal sealed class UiDrawContext
{
    public DrawList Frame { get; private set; } = new();

    public float ScreenHeight { get; private set; }

    public ITextMeasurer Measurer { get; private set; } = EstimatedTextMeasurer.Instance;

    public int SortKey { get; private set; }

    public bool HasClip { get; set; }

    public UiRect Clip { get; set; }

    public void Begin(DrawList frame, int sortKey)
    {
        Frame = frame;
        ScreenHeight = frame.screenSize.Y;
        Measurer = frame.textMeasurer ?? EstimatedTextMeasurer.Instance;
        SortKey = sortKey;
        HasClip = false;
    }

    /// <summary>
    /// Where a rectangle given in an object's own space lands on the screen: its centre in pixels (y down), its
    /// size in pixels and its rotation in degrees counter-clockwise.
    /// </summary>
    public void ToScreen(in Matrix4x4 toWorld, in UiRect local, out Vector2 center, out Vector2 size, out float rotation)
    {
        var world = Vector3.Transform(new Vector3(local.Center, 0f), toWorld);
        center = new Vector2(world.X, ScreenHeight - world.Y);
        float scaleX = MathF.Sqrt((toWorld.M11 * toWorld.M11) + (toWorld.M12 * toWorld.M12));
        float scaleY = MathF.Sqrt((toWorld.M21 * toWorld.M21) + (toWorld.M22 * toWorld.M22));
        size = new Vector2(local.width * scaleX, local.height * scaleY);
        rotation = toWorld.M12 == 0f ? 0f : MathF.Atan2(toWorld.M12, toWorld.M11) * (180f / MathF.PI);
    }
}
