using Grove.Scenes;

namespace Grove.Tweening;

/// <summary>A tween of one float of a component (an opacity, a light's intensity) from its value when the tween starts.</summary>
internal sealed class PropertyTween : TweenNode
{
    internal Component component = null!;
    internal TweenedProperty property;
    internal float from;
    internal float to;

    protected override void Capture() => from = PropertyAccess.Read(component, property);

    protected override void Apply(float eased, long loop) => PropertyAccess.Write(component, property, from + ((to - from) * eased));

    internal override void Recycle()
    {
        component = null!;
        base.Recycle();
    }

    protected override void ReturnToPool() => runner.Properties.Return(this);
}
