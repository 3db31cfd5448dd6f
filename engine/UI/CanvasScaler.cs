using System.Numerics;
using Grove.Scenes;

namespace Grove.UI;

/// <summary>
/// Sets the scale of the canvas on its object. With <see cref="CanvasScaleMode.ScaleWithScreenSize"/> the canvas
/// is laid out as if the screen were <see cref="referenceResolution"/> (1920×1080 by default) and scaled to
/// the real screen: matching the width makes the canvas exactly 1920 units wide on any screen.
/// </summary>
public sealed class CanvasScaler : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    public CanvasScaleMode uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>Pixels per canvas unit for <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor = 1f;

    public Vector2 referenceResolution = DefaultReferenceResolution;

    public ScreenMatchMode screenMatchMode;

    /// <summary>0 matches the width, 1 the height; values between blend the two on a logarithmic scale.</summary>
    public float matchWidthOrHeight;

    /// <summary>The scale for a screen of <paramref name="screenSize"/> pixels; 1 when either size is not a positive number.</summary>
    public float ScaleFor(Vector2 screenSize)
    {
        if (uiScaleMode == CanvasScaleMode.ConstantPixelSize)
        {
            return scaleFactor > 0f ? scaleFactor : 1f;
        }

        // Comparisons that fail for NaN, so a size that is not a number falls back instead of reaching the layout.
        if (!(screenSize.X > 0f && screenSize.Y > 0f && referenceResolution.X > 0f && referenceResolution.Y > 0f))
        {
            return 1f;
        }

        float byWidth = screenSize.X / referenceResolution.X;
        float byHeight = screenSize.Y / referenceResolution.Y;
        return screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(byWidth, byHeight),
            ScreenMatchMode.Shrink => MathF.Max(byWidth, byHeight),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(byWidth), MathF.Log2(byHeight), float.IsNaN(matchWidthOrHeight) ? 0f : Math.Clamp(matchWidthOrHeight, 0f, 1f))),
        };
    }
}
