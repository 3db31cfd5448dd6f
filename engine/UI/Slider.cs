using System.Numerics;
using Grove.Animation;
using Grove.Serialization;

namespace Grove.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by stretching <see cref="fillRect"/> and
/// moving <see cref="handleRect"/> through their anchors, and set by pressing or dragging across it. Setting
/// <see cref="Value"/> clamps (and rounds, with <see cref="WholeNumbers"/>) first and then, only when the value
/// changed, calls <see cref="onValueChanged"/> with the new value before returning. Animations and tweens drive a
/// slider through <see cref="Value"/>; clips name it <see cref="AnimatedPropertyNames.Value"/>.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler, IAnimatable
{
    public RectTransform? fillRect;

    public RectTransform? handleRect;

    public SliderDirection direction;

    public CallbackList<float> onValueChanged = new();

    [SerializeField]
    private float minValue;

    [SerializeField]
    private float maxValue = 1f;

    [SerializeField]
    private bool wholeNumbers;

    [SerializeField]
    private float value;

    /// <summary>Changing a bound clamps the value into the new range, with the change event when it moves.</summary>
    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 when the range is empty.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = float.Lerp(minValue, maxValue, Math.Clamp(value, 0f, 1f));
    }

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private int Axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    /// <summary>Sets the value (clamped and rounded like <see cref="Value"/>) without calling the listeners.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    public int FindAnimatedProperty(string name) => SingleProperty.Find(name, AnimatedPropertyNames.Value);

    public void SetAnimatedProperty(int id, float value)
    {
        SingleProperty.Require(id);
        Value = value;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        base.OnPointerDown(eventData);
        FollowPointer(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        FollowPointer(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        eventData.UseDragThreshold = false;
    }

    protected override void Awake()
    {
        base.Awake();
        value = Clamp(value);
        UpdateVisuals();
    }

    private void Set(float input, bool notify)
    {
        float next = Clamp(input);
        if (next == value)
        {
            return;
        }

        value = next;
        UpdateVisuals();
        if (notify)
        {
            onValueChanged.Invoke(next);
        }
    }

    private float Clamp(float input)
    {
        float low = MathF.Min(minValue, maxValue);
        float high = MathF.Max(minValue, maxValue);
        float clamped = float.IsNaN(input) ? low : Math.Clamp(input, low, high);
        return wholeNumbers ? MathF.Round(clamped) : clamped;
    }

    private void UpdateVisuals()
    {
        float shown = Reversed ? 1f - NormalizedValue : NormalizedValue;
        int axis = Axis;
        if (fillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed)
            {
                min = With(min, axis, shown);
            }
            else
            {
                max = With(max, axis, shown);
            }

            fillRect.AnchorMin = min;
            fillRect.AnchorMax = max;
        }

        if (handleRect is not null)
        {
            handleRect.AnchorMin = With(handleRect.AnchorMin, axis, shown);
            handleRect.AnchorMax = With(handleRect.AnchorMax, axis, shown);
        }
    }

    private void FollowPointer(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        var area = handleRect?.ParentRect ?? fillRect?.ParentRect ?? RectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, eventData.Position, null, out var local))
        {
            return;
        }

        var rect = area.LaidOutRect;
        int axis = Axis;
        float size = axis == 0 ? rect.width : rect.height;
        if (size <= 0f)
        {
            return;
        }

        float along = Math.Clamp((axis == 0 ? local.X - rect.x : local.Y - rect.y) / size, 0f, 1f);
        NormalizedValue = Reversed ? 1f - along : along;
    }

    private static Vector2 With(Vector2 vector, int axis, float component) =>
        axis == 0 ? new Vector2(component, vector.Y) : new Vector2(vector.X, component);
}
