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

    /// <summary>Maps pixels (origin top-left, y down) back to the world point shown there.</summary>
    public readonly Vector2 ScreenToWorld(Vector2 screen, Vector2 screenSize)
    {
        float unitsPerPixel = 2f * orthographicSize / screenSize.Y;
        return new Vector2(
            ((screen.X - (screenSize.X * 0.5f)) * unitsPerPixel) + center.X,
            (((screenSize.Y * 0.5f) - screen.Y) * unitsPerPixel) + center.Y);
    }

    /// <summary>Pixels per world unit for a screen of the given height.</summary>
    public readonly float PixelsPerUnit(float screenHeight) => screenHeight / (2f * orthographicSize);
}
