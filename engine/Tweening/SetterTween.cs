namespace Grove.Tweening;

/// <summary>A tween of a value written through a setter; the start value comes from a getter, read once when the tween starts.</summary>
internal abstract class SetterTween<T> : TweenNode
{
    internal Func<T>? getter;
    internal Action<T> setter = null!;
    internal T from = default!;
    internal T to = default!;

    protected override void Capture()
    {
        if (getter is not null)
        {
            from = getter();
        }
    }

    protected override void Apply(float eased, long loop) => setter(Lerp(from, to, eased));

    internal override void Recycle()
    {
        getter = null;
        setter = null!;
        base.Recycle();
    }

    /// <summary>Unclamped, so overshooting eases carry the value past its ends.</summary>
    protected abstract T Lerp(T start, T end, float eased);
}
