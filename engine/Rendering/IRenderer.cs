using System.Numerics;

namespace Grove.Rendering;

/// <summary>Draws a collected frame. Rendering never changes game state.</summary>
public interface IRenderer
{
    /// <summary>The drawable area in pixels.</summary>
    Vector2 ScreenSize { get; }

    void Render(DrawList frame);
}
