using System.Numerics;

namespace Grove.Rendering;

/// <summary>Where commands land on a screen of a given size: world points through the view, screen points as they are.</summary>
public readonly struct ScreenMapping(ViewSettings view, Vector2 screenSize)
{
    public float PixelsPerUnit { get; } = view.PixelsPerUnit(screenSize.Y);

    public Vector2 ScreenSize { get; } = screenSize;

    /// <summary>A point of a command in pixels from the top-left corner.</summary>
    public Vector2 ToScreen(DrawSpace space, Vector2 point) =>
        space == DrawSpace.World ? view.WorldToScreen(point, ScreenSize) : point;

    /// <summary>Pixels per unit of the command's lengths.</summary>
    public float Scale(DrawSpace space) => space == DrawSpace.World ? PixelsPerUnit : 1f;
}
