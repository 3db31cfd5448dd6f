using Grove.Mathematics;
using Grove.Scenes;

namespace Grove.Animation;

/// <summary>
/// Curves over a length of time, bound to properties of an object and its descendants, and events at times. A
/// clip is shared by every animator that plays it; what it binds to is looked up on each animator.
/// </summary>
public sealed class AnimationClip : Asset
{
    private readonly List<CurveBinding> curves = [];
    private readonly List<AnimationEvent> events = [];

    public AnimationClip(string name, float length, ClipWrap wrap = ClipWrap.Once)
    {
        if (!float.IsFinite(length) || length < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length is a finite number of seconds, zero or more.");
        }

        if (!Enum.IsDefined(wrap))
        {
            throw new ArgumentOutOfRangeException(nameof(wrap), wrap, "Not a clip wrap mode.");
        }

        Name = name;
        Length = length;
        Wrap = wrap;
    }

    /// <summary>Seconds; 0 makes a pose that is held.</summary>
    public float Length { get; }

    public ClipWrap Wrap { get; }

    public IReadOnlyList<CurveBinding> Curves => curves;

    /// <summary>In time order; events at equal times keep the order they were added in.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Binds <paramref name="curve"/> to a built-in property of the object at <paramref name="path"/>.</summary>
    public AnimationClip AddCurve(string path, AnimationProperty property, Curve curve)
    {
        if (property == AnimationProperty.Custom || !Enum.IsDefined(property))
        {
            throw new ArgumentOutOfRangeException(nameof(property), property, "Name the property of a custom curve with the overload that takes its name.");
        }

        return Add(new CurveBinding(path ?? string.Empty, property, string.Empty, curve));
    }

    /// <summary>Binds <paramref name="curve"/> to the named property of an <see cref="IAnimatable"/> component at <paramref name="path"/>.</summary>
    public AnimationClip AddCurve(string path, string propertyName, Curve curve)
    {
        ArgumentException.ThrowIfNullOrEmpty(propertyName);
        return Add(new CurveBinding(path ?? string.Empty, AnimationProperty.Custom, propertyName, curve));
    }

    /// <summary>Calls <paramref name="callback"/> each time a pass of the clip reaches <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, Action<Animator> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!float.IsFinite(time) || time < 0f || time > Length)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"An event of '{Name}' must lie within the clip, 0 to {Length} s.");
        }

        int index = events.Count;
        while (index > 0 && events[index - 1].Time > time)
        {
            index--;
        }

        events.Insert(index, new AnimationEvent(time, callback));
        return this;
    }

    private AnimationClip Add(CurveBinding binding)
    {
        ArgumentNullException.ThrowIfNull(binding.Curve);
        curves.Add(binding);
        return this;
    }
}
