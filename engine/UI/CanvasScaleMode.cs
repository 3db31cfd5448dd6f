namespace Grove.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.scaleFactor"/> pixels whatever the screen.</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps the proportions of <see cref="CanvasScaler.referenceResolution"/> as the screen changes.</summary>
    ScaleWithScreenSize,
}
