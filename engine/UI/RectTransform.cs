using System.Numerics;
using Grove.Scenes;
using Grove.Serialization;

namespace Grove.UI;

/// <summary>
/// The rectangle of a UI object, placed relative to its parent's rectangle. The anchors mark two points of the
/// parent as fractions of its size ((0, 0) bottom-left, (1, 1) top-right); <see cref="SizeDelta"/> is how much
/// larger the rectangle is than the distance between them, and <see cref="AnchoredPosition"/> is where the
/// <see cref="Pivot"/> sits relative to the point between the anchors at the pivot's fractions.
/// </summary>
/// <remarks>
/// UI space is the screen in pixels with y up and the origin at the bottom-left corner: a root canvas sits at
/// the centre of the screen, scaled by its canvas scaler, and every rectangle's object transform holds its
/// pivot's position. Layout writes the local position of the object; when something else moves the object
/// (a tween of its world position, say), the anchored position follows it, so the two never disagree. When the
/// parent's rectangle changes (the window is resized) the anchored position is kept and the object moves.
/// </remarks>
public sealed class RectTransform : Component
{
    [SerializeField]
    private Vector2 anchorMin = new(0.5f, 0.5f);

    [SerializeField]
    private Vector2 anchorMax = new(0.5f, 0.5f);

    [SerializeField]
    private Vector2 pivot = new(0.5f, 0.5f);

    [SerializeField]
    private Vector2 sizeDelta = new(100f, 100f);

    [SerializeField]
    private Vector2 anchoredPosition;

    private UiRect parentRect;
    private UiRect rect;
    private Vector2 reference;
    private Vector2 writtenPosition;
    private Transform? laidOutParent;
    private bool laidOut;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            FollowTransform();
            return anchoredPosition;
        }

        set => Change(ref anchoredPosition, value);
    }

    /// <summary>The rectangle in its own space, relative to the pivot, brought up to date first.</summary>
    public UiRect Rect
    {
        get
        {
            RefreshLayout();
            return rect;
        }
    }

    /// <summary>The rectangle's bounds on the screen in pixels: top-left corner and size, y down.</summary>
    public UiRect ScreenRect
    {
        get
        {
            RefreshLayout();
            return ScreenBounds(rect, UiSystem.For(Engine).ScreenSize.Y);
        }
    }

    /// <summary>The rectangle's bounds in its root canvas's units, from the canvas's bottom-left corner; its own rectangle when it is on no canvas.</summary>
    public UiRect CanvasRect
    {
        get
        {
            RefreshLayout();
            var canvas = RootCanvasTransform();
            if (canvas is null)
            {
                return rect;
            }

            var toCanvas = Transform.LocalToWorld * canvas.Transform.WorldToLocal;
            var canvasRect = canvas.rect;
            var bounds = UiRect.Bounds(
                Apply(toCanvas, rect.Min),
                Apply(toCanvas, new Vector2(rect.x, rect.y + rect.height)),
                Apply(toCanvas, rect.Max),
                Apply(toCanvas, new Vector2(rect.x + rect.width, rect.y)));
            return new UiRect(bounds.Min - canvasRect.Min, bounds.Size);
        }
    }

    /// <summary>The parent's rectangle, or null when the parent is not a UI object.</summary>
    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>The rectangle as it was last laid out, without refreshing it.</summary>
    internal UiRect LaidOutRect => rect;

    /// <summary>
    /// Writes the four corners of the rectangle in UI space into <paramref name="corners"/>: bottom-left,
    /// top-left, top-right, bottom-right.
    /// </summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners need an array of at least 4.", nameof(corners));
        }

        RefreshLayout();
        var toWorld = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(rect.x, rect.y, 0f), toWorld);
        corners[1] = Vector3.Transform(new Vector3(rect.x, rect.y + rect.height, 0f), toWorld);
        corners[2] = Vector3.Transform(new Vector3(rect.x + rect.width, rect.y + rect.height, 0f), toWorld);
        corners[3] = Vector3.Transform(new Vector3(rect.x + rect.width, rect.y, 0f), toWorld);
    }

    /// <summary>Sets the size along one axis (0 for x, 1 for y) measured between the anchors, as a plain size when they coincide.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = (laidOut ? parentRect : default).Size;
        var delta = sizeDelta;
        if (axis == 0)
        {
            delta.X = size - (parentSize.X * (anchorMax.X - anchorMin.X));
        }
        else
        {
            delta.Y = size - (parentSize.Y * (anchorMax.Y - anchorMin.Y));
        }

        SizeDelta = delta;
    }

    /// <summary>Lays out the rectangle and each of its ancestors up to the canvas, so what it reports is current.</summary>
    public void RefreshLayout()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRootCanvas)
        {
            canvas.LayOutRoot(this);
            return;
        }

        var parent = ParentRect;
        if (parent is null)
        {
            LayOut(default);
            return;
        }

        parent.RefreshLayout();
        LayOut(parent.rect);
    }

    /// <summary>A rectangle added to an object under a canvas is placed at once, so moves of its object right after count.</summary>
    protected override void Awake() => RefreshLayout();

    internal bool ContainsWorldPoint(Vector3 worldPoint)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal))
        {
            return false;
        }

        var local = Vector3.Transform(worldPoint, toLocal);
        return rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>Places the rectangle in <paramref name="parent"/>, the parent's rectangle in the parent's own space.</summary>
    internal void LayOut(in UiRect parent)
    {
        FollowTransform();
        parentRect = parent;
        laidOut = true;
        Apply();
    }

    /// <summary>Makes this the full-screen rectangle of a root canvas: centred on the screen, scaled by <paramref name="scale"/>.</summary>
    internal void LayOutAsCanvas(Vector2 screenSize, float scale)
    {
        var size = screenSize / scale;
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.Zero;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = size;
        rect = new UiRect(size * -0.5f, size);

        var center = new Vector3(screenSize * 0.5f, 0f);
        if (Transform.Position != center)
        {
            Transform.Position = center;
        }

        var parentScale = Transform.Parent?.LossyScale ?? Vector3.One;
        var localScale = new Vector3(Divide(scale, parentScale.X), Divide(scale, parentScale.Y), Divide(1f, parentScale.Z));
        if (Transform.LocalScale != localScale)
        {
            Transform.LocalScale = localScale;
        }

        if (Transform.Rotation != Quaternion.Identity)
        {
            Transform.Rotation = Quaternion.Identity;
        }

        var local = Transform.LocalPosition;
        writtenPosition = new Vector2(local.X, local.Y);
        reference = writtenPosition;
        anchoredPosition = Vector2.Zero;
        laidOutParent = Transform.Parent;
        laidOut = true;
    }

    /// <summary>The screen bounds (top-left corner and size, y down) of a rectangle given in this object's space.</summary>
    internal UiRect ScreenBounds(in UiRect localRect, float screenHeight)
    {
        var toWorld = Transform.LocalToWorld;
        var bounds = UiRect.Bounds(
            Apply(toWorld, localRect.Min),
            Apply(toWorld, new Vector2(localRect.x, localRect.y + localRect.height)),
            Apply(toWorld, localRect.Max),
            Apply(toWorld, new Vector2(localRect.x + localRect.width, localRect.y)));
        return new UiRect(bounds.x, screenHeight - bounds.y - bounds.height, bounds.width, bounds.height);
    }

    /// <summary>Folds a move of the object made by something other than layout into the anchored position.</summary>
    private void FollowTransform()
    {
        if (!laidOut || SceneObject.IsDestroyed)
        {
            return;
        }

        var parent = Transform.Parent;
        if (parent != laidOutParent)
        {
            // Re-parented since the last layout: a move that came with it (a kept world position) is measured
            // from where the new parent's rectangle puts the pivot, not the old one's.
            laidOutParent = parent;
            var parentRectTransform = ParentRect;
            parentRectTransform?.RefreshLayout();
            parentRect = parentRectTransform?.rect ?? default;
            reference = ReferenceIn(parentRect);
        }

        var local = Transform.LocalPosition;
        if (local.X != writtenPosition.X || local.Y != writtenPosition.Y)
        {
            writtenPosition = new Vector2(local.X, local.Y);
            anchoredPosition = writtenPosition - reference;
        }
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        FollowTransform();
        field = value;
        Apply();
    }

    private void Apply()
    {
        if (!laidOut)
        {
            return;
        }

        var size = ((anchorMax - anchorMin) * parentRect.Size) + sizeDelta;
        reference = ReferenceIn(parentRect);
        rect = new UiRect(-pivot * size, size);

        var target = reference + anchoredPosition;
        var local = Transform.LocalPosition;
        if (local.X != target.X || local.Y != target.Y)
        {
            Transform.LocalPosition = new Vector3(target, local.Z);
        }

        writtenPosition = target;
    }

    /// <summary>The point of <paramref name="parent"/> the anchored position is measured from.</summary>
    private Vector2 ReferenceIn(in UiRect parent)
    {
        var min = parent.Min + (anchorMin * parent.Size);
        var max = parent.Min + (anchorMax * parent.Size);
        return min + ((max - min) * pivot);
    }

    private RectTransform? RootCanvasTransform()
    {
        RectTransform? found = null;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is not null)
            {
                found = t.SceneObject.GetComponent<RectTransform>();
            }
        }

        return found;
    }

    private static Vector2 Apply(in Matrix4x4 matrix, Vector2 point)
    {
        var result = Vector3.Transform(new Vector3(point, 0f), matrix);
        return new Vector2(result.X, result.Y);
    }

    private static float Divide(float value, float by) => by == 0f ? value : value / by;
}
