using System.Numerics;

namespace Grove.Rendering;

/// <summary>How world-space commands map onto the screen: an orthographic view centred on a point.</summary>
public struct ViewSettings
{
    public Vector2 center;

    /// <summary>Half the height of the view in world units.</summary>
    public float orthographicSize;
    public Color background;

    public static ViewSettings Default => new() { center = Vector2.Zero, orthographicSize = 5f, background = Color.Black };

    /// <summary>Maps a world point to pixels (origin top-left, y down) for a screen of the given size.</summary>
    public readonly Vector2 WorldToScreen(Vector2 world, Vector2 screenSize)
    {
        float pixelsPerUnit = screenSize.Y / (2f * orthographicSize);
        return new Vector2(
            ((world.X - center.X) * pixelsPerUnit) + (screenSize.X * 0.5f),
            (screenSize.Y * 0.5f) - ((world.Y - center.Y) * pixelsPerUnit));
    }

    /// <summary>Pixels per world unit for a screen of the given height.</summary>
    public readonly float PixelsPerUnit(float screenHeight) => screenHeight / (2f * orthographicSize);
}
