namespace Grove.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything, including the canvases in front of a camera.</summary>
    ScreenSpaceOverlay,

    /// <summary>Drawn in front of <see cref="Canvas.worldCamera"/>, over the world and under the overlays.</summary>
    ScreenSpaceCamera,
}
