using Grove.Rendering;
using Grove.Scenes;

namespace Grove.UI;

/// <summary>
/// The root of a UI tree: its rectangle covers the screen, scaled by a <see cref="CanvasScaler"/> on the same
/// object when there is one. Canvases draw over the world; those in front of a camera first, ordered by
/// sorting layer and then <see cref="sortingOrder"/>, then the overlays by <see cref="sortingOrder"/>; equal
/// canvases keep the order they were enabled in. Within a canvas, parents draw before their children and later
/// siblings over earlier ones.
/// </summary>
/// <remarks>
/// Both modes lay out in screen pixels, so a point converts between the screen and a canvas the same way in
/// either. A camera canvas whose camera is missing or disabled draws as an overlay. A canvas below another
/// canvas is laid out and drawn as part of that canvas; its own sort settings are not used.
/// </remarks>
public sealed class Canvas : UiBehaviour
{
    public CanvasRenderMode renderMode;

    /// <summary>The camera a <see cref="CanvasRenderMode.ScreenSpaceCamera"/> canvas is drawn in front of.</summary>
    public Camera? worldCamera;

    /// <summary>Distance of the canvas from its camera; kept for the camera's configuration, it does not change the layout.</summary>
    public float planeDistance = 100f;

    /// <summary>Canvases in front of cameras are ordered by the position of this name in <see cref="UiSystem.SortingLayers"/>; an unknown name counts as "Default".</summary>
    public string sortingLayerName = UiSystem.DefaultSortingLayer;

    /// <summary>Higher orders draw over lower ones.</summary>
    public int sortingOrder;

    /// <summary>No canvas above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is not null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>How many screen pixels one canvas unit covers at the current screen size.</summary>
    public float ScaleFactor
    {
        get
        {
            var scaler = GetComponent<CanvasScaler>();
            return scaler is not null && scaler.Enabled ? scaler.ScaleFor(Ui.ScreenSize) : 1f;
        }
    }

    /// <summary>Draws in front of a live camera; otherwise it is treated as an overlay.</summary>
    internal bool InFrontOfCamera =>
        renderMode == CanvasRenderMode.ScreenSpaceCamera && worldCamera.IsAlive() && worldCamera.IsActiveAndEnabled;

    internal int EnableOrder { get; set; }

    internal void LayOutRoot(RectTransform root) => root.LayOutAsCanvas(Ui.ScreenSize, ScaleFactor);

    internal override void OnEnabledByEngine() => Ui.AddCanvas(this);

    internal override void OnDisabledByEngine() => Ui.RemoveCanvas(this);
}
