using System.Numerics;
using Grove.Rendering;

namespace Grove.UI;

/// <summary>
/// The engine's UI module: the enabled canvases, their layout, their drawing after the world's renderers, and the
/// routing of the primary pointer to UI elements at <see cref="FramePhase.PointerDispatch"/>.
/// </summary>
/// <remarks>
/// Layout runs twice a frame: before pointer dispatch, so events see where elements are now, and when the frame
/// is collected, so the frame shows what the frame's steps, routines and tweens did. Between the two, reading a
/// rectangle lays out its chain of parents on demand. The screen size is the one the last frame was drawn at.
/// </remarks>
public sealed class UiSystem
{
    public const string DefaultSortingLayer = "Default";

    /// <summary>Every UI command carries this key, so the UI draws after every world command, canvas by canvas in order.</summary>
    public const int SortKey = int.MaxValue;

    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> ordered = [];
    private readonly List<Selectable> selectables = [];
    private readonly UiDrawContext drawContext = new();
    private readonly PointerRouter router;
    private int enableCount;

    private UiSystem(Engine engine)
    {
        router = new PointerRouter(this, engine);
        engine.AddSystem(FramePhase.PointerDispatch, router);
        engine.Renderers.AddOverlay(Collect);
    }

    /// <summary>Screen size in pixels; updated from every collected frame, settable for hosts and tests before the first one.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    /// <summary>The sorting layers of canvases in front of cameras, lowest first.</summary>
    public List<string> SortingLayers { get; } = [DefaultSortingLayer];

    /// <summary>How far in pixels a pressed pointer moves before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Whether the pointer was over a UI raycast target at this frame's pointer dispatch.</summary>
    public bool IsPointerOverUI => router.OverUI;

    /// <summary>The root canvases in the order they draw, bottom first.</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder
    {
        get
        {
            Order();
            return ordered;
        }
    }

    public static UiSystem For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddModule(static e => new UiSystem(e));
    }

    /// <summary>
    /// The topmost raycast target under a screen point (pixels from the top-left): the last canvas drawn first,
    /// then within it the element drawn last. Null when the point is over no UI.
    /// </summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        LayOut();
        return RaycastLaidOut(screenPoint);
    }

    internal void LayOut()
    {
        Order();
        for (int i = 0; i < ordered.Count; i++)
        {
            CanvasTree.LayOut(ordered[i]);
        }
    }

    internal Graphic? RaycastLaidOut(Vector2 screenPoint)
    {
        var world = new Vector3(screenPoint.X, ScreenSize.Y - screenPoint.Y, 0f);
        for (int i = ordered.Count - 1; i >= 0; i--)
        {
            var hit = CanvasTree.Raycast(ordered[i].RectTransform, world);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    internal void AddCanvas(Canvas canvas)
    {
        canvas.EnableOrder = ++enableCount;
        canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void AddSelectable(Selectable selectable) => selectables.Add(selectable);

    internal void RemoveSelectable(Selectable selectable) => selectables.Remove(selectable);

    private void Collect(DrawList frame)
    {
        ScreenSize = frame.screenSize;
        for (int i = 0; i < selectables.Count; i++)
        {
            selectables[i].ApplyTransition();
        }

        Order();
        for (int i = 0; i < ordered.Count; i++)
        {
            drawContext.Begin(frame, SortKey);
            CanvasTree.Draw(ordered[i], drawContext);
        }
    }

    /// <summary>Sorts the root canvases by insertion, which keeps equal ones in enable order and allocates nothing.</summary>
    private void Order()
    {
        ordered.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsRootCanvas)
            {
                continue;
            }

            int at = ordered.Count;
            while (at > 0 && Compare(ordered[at - 1], canvas) > 0)
            {
                at--;
            }

            ordered.Insert(at, canvas);
        }
    }

    private int Compare(Canvas a, Canvas b)
    {
        bool aCamera = a.InFrontOfCamera;
        bool bCamera = b.InFrontOfCamera;
        if (aCamera != bCamera)
        {
            return aCamera ? -1 : 1;
        }

        int byLayer = aCamera ? LayerIndex(a.sortingLayerName).CompareTo(LayerIndex(b.sortingLayerName)) : 0;
        if (byLayer != 0)
        {
            return byLayer;
        }

        int byOrder = a.sortingOrder.CompareTo(b.sortingOrder);
        return byOrder != 0 ? byOrder : a.EnableOrder.CompareTo(b.EnableOrder);
    }

    private int LayerIndex(string name)
    {
        int index = SortingLayers.IndexOf(name);
        return index >= 0 ? index : Math.Max(0, SortingLayers.IndexOf(DefaultSortingLayer));
    }
}
