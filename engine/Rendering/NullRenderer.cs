using System.Numerics;

namespace Grove.Rendering;

/// <summary>The headless renderer: a fixed screen size, nothing drawn.</summary>
public sealed class NullRenderer(Vector2 screenSize) : IRenderer
{
    public NullRenderer()
        : this(new Vector2(1280f, 720f))
    {
    }

    public Vector2 ScreenSize { get; } = screenSize;

    public int FramesRendered { get; private set; }

    public void Render(DrawList frame) => FramesRendered++;
}
