using System.Numerics;

namespace Grove.UI;

/// <summary>
/// A scroll view: <see cref="content"/>, a child of <see cref="viewport"/> (which clips it with a
/// <see cref="RectMask"/>), moves with the dragged pointer along the allowed axes and, with
/// <see cref="inertia"/>, keeps gliding after the release, slowing by <see cref="decelerationRate"/> per second.
/// The normalised position is 0 at the left or bottom end of the content and 1 at the right or top end.
/// <see cref="onValueChanged"/> is called with the normalised position whenever the scroll view moves the
/// content: a drag, the glide, or setting the position.
/// </summary>
public sealed class ScrollRect : UiBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? content;

    /// <summary>The visible area; the scroll view's own rectangle when unset.</summary>
    public RectTransform? viewport;

    public bool horizontal = true;

    public bool vertical = true;

    public ScrollMovement movementType = ScrollMovement.Clamped;

    public bool inertia = true;

    /// <summary>The share of the glide's speed kept after one second.</summary>
    public float decelerationRate = 0.135f;

    public CallbackList<Vector2> onValueChanged = new();

    private const float StopSpeed = 1f;

    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private Vector2 velocity;
    private bool dragging;

    /// <summary>The glide's speed in the content's parent units per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    private RectTransform View => viewport ?? RectTransform;

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        // Measured from where the press began, so the content stays under the finger rather than trailing it by
        // the drag threshold.
        if (content is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(View, eventData.PressPosition, null, out pointerStart))
        {
            return;
        }

        contentStart = content.AnchoredPosition;
        previousPosition = contentStart;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!dragging || content is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(View, eventData.Position, null, out var pointer))
        {
            return;
        }

        var target = contentStart + (pointer - pointerStart);
        if (movementType == ScrollMovement.Clamped)
        {
            target += ClampOffset(target - content.AnchoredPosition);
        }

        MoveContent(target);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    /// <summary>Tracks the drag's speed and runs the glide, in real time so a paused game still scrolls.</summary>
    protected override void LateUpdate()
    {
        if (content is null)
        {
            return;
        }

        float delta = Time.UnscaledDeltaTime;
        if (delta <= 0f)
        {
            return;
        }

        var position = content.AnchoredPosition;
        if (dragging)
        {
            if (inertia)
            {
                velocity = Vector2.Lerp(velocity, (position - previousPosition) / delta, MathF.Min(1f, delta * 10f));
            }
        }
        else if (velocity != Vector2.Zero)
        {
            Glide(position, delta);
        }

        previousPosition = content.AnchoredPosition;
    }

    private void Glide(Vector2 position, float delta)
    {
        if (!inertia)
        {
            velocity = Vector2.Zero;
            return;
        }

        velocity *= MathF.Pow(decelerationRate, delta);
        if (MathF.Abs(velocity.X) < StopSpeed)
        {
            velocity.X = 0f;
        }

        if (MathF.Abs(velocity.Y) < StopSpeed)
        {
            velocity.Y = 0f;
        }

        var target = position + (velocity * delta);
        if (movementType == ScrollMovement.Clamped)
        {
            var offset = ClampOffset(target - position);
            target += offset;
            velocity.X = offset.X != 0f ? 0f : velocity.X;
            velocity.Y = offset.Y != 0f ? 0f : velocity.Y;
        }

        MoveContent(target);
    }

    private void MoveContent(Vector2 target)
    {
        if (content is null)
        {
            return;
        }

        var current = content.AnchoredPosition;
        if (!horizontal)
        {
            target.X = current.X;
        }

        if (!vertical)
        {
            target.Y = current.Y;
        }

        if (target == current)
        {
            return;
        }

        content.AnchoredPosition = target;
        onValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>The content's and the viewport's extents along one axis, both in the viewport's space.</summary>
    private bool Extents(int axis, Vector2 shift, out float contentMin, out float contentSize, out float viewMin, out float viewSize)
    {
        contentMin = contentSize = viewMin = viewSize = 0f;
        if (content is null)
        {
            return false;
        }

        var view = View;
        view.RefreshLayout();
        content.RefreshLayout();
        var viewRect = view.LaidOutRect;
        var contentRect = content.LaidOutRect;
        var toView = content.Transform.LocalToWorld * view.Transform.WorldToLocal;
        var min = Vector2.Transform(contentRect.Min, toView) + shift;
        var max = Vector2.Transform(contentRect.Max, toView) + shift;
        contentMin = axis == 0 ? MathF.Min(min.X, max.X) : MathF.Min(min.Y, max.Y);
        contentSize = axis == 0 ? MathF.Abs(max.X - min.X) : MathF.Abs(max.Y - min.Y);
        viewMin = axis == 0 ? viewRect.x : viewRect.y;
        viewSize = axis == 0 ? viewRect.width : viewRect.height;
        return true;
    }

    private float GetNormalized(int axis)
    {
        if (!Extents(axis, Vector2.Zero, out float contentMin, out float contentSize, out float viewMin, out float viewSize) || contentSize <= viewSize)
        {
            return 0f;
        }

        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(int axis, float value)
    {
        if (content is null || !Extents(axis, Vector2.Zero, out float contentMin, out float contentSize, out float viewMin, out float viewSize))
        {
            return;
        }

        float wantedMin = viewMin - (value * (contentSize - viewSize));
        float shift = wantedMin - contentMin;
        var position = content.AnchoredPosition;
        MoveContent(axis == 0 ? new Vector2(position.X + shift, position.Y) : new Vector2(position.X, position.Y + shift));
    }

    /// <summary>How far the content must move back so that, shifted by <paramref name="shift"/>, it still covers the viewport.</summary>
    private Vector2 ClampOffset(Vector2 shift)
    {
        var offset = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if (!Extents(axis, shift, out float contentMin, out float contentSize, out float viewMin, out float viewSize))
            {
                return Vector2.Zero;
            }

            // Content smaller than the viewport is treated as viewport-sized around its pivot, so a short list
            // whose pivot is at its top stays at the top.
            if (contentSize < viewSize)
            {
                float pivot = axis == 0 ? content!.Pivot.X : content!.Pivot.Y;
                contentMin -= (viewSize - contentSize) * pivot;
                contentSize = viewSize;
            }

            float contentMax = contentMin + contentSize;
            float viewMax = viewMin + viewSize;
            float axisOffset;
            if (contentMin > viewMin)
            {
                axisOffset = viewMin - contentMin;
            }
            else if (contentMax < viewMax)
            {
                axisOffset = viewMax - contentMax;
            }
            else
            {
                axisOffset = 0f;
            }

            offset = axis == 0 ? new Vector2(axisOffset, offset.Y) : new Vector2(offset.X, axisOffset);
        }

        return offset;
    }
}
