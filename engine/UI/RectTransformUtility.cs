using System.Numerics;
using Grove.Rendering;
using Grove.Scenes;

namespace Grove.UI;

/// <summary>Conversions between screen points (pixels from the top-left, y down, as the input reports them) and UI rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The point of the screen at <paramref name="screenPoint"/> in the space of <paramref name="rect"/> (relative
    /// to its pivot, in its own units, y up). False, with a zero point, when the rectangle is destroyed or has
    /// been scaled to nothing, so that no screen point maps onto it. <paramref name="camera"/> is the camera of
    /// the rectangle's canvas when it is drawn in front of one and null for overlays; both kinds cover the whole
    /// screen, so the conversion is the same for either.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        _ = camera;
        localPoint = Vector2.Zero;
        if (!rect.IsAlive())
        {
            return false;
        }

        rect.RefreshLayout();
        if (!Matrix4x4.Invert(rect.Transform.LocalToWorld, out var toLocal))
        {
            return false;
        }

        var local = Vector3.Transform(ToWorld(rect, screenPoint), toLocal);
        if (!float.IsFinite(local.X) || !float.IsFinite(local.Y))
        {
            return false;
        }

        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>Whether the screen point lies inside the rectangle (edges included).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.LaidOutRect.Contains(local);

    /// <summary>The screen point (pixels from the top-left, y down) of a point in UI space.</summary>
    public static Vector2 WorldToScreenPoint(Engine engine, Vector3 uiPoint)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return new Vector2(uiPoint.X, UiSystem.For(engine).ScreenSize.Y - uiPoint.Y);
    }

    private static Vector3 ToWorld(RectTransform rect, Vector2 screenPoint) =>
        new(screenPoint.X, UiSystem.For(rect.Engine).ScreenSize.Y - screenPoint.Y, 0f);
}
