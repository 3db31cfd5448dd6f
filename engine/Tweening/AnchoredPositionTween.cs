using System.Numerics;
using Grove.UI;

namespace Grove.Tweening;

/// <summary>A straight move of a rectangle's anchored position from where it is when the tween starts.</summary>
internal sealed class AnchoredPositionTween : TweenNode
{
    internal RectTransform rect = null!;
    internal Vector2 from;
    internal Vector2 to;

    protected override void Capture() => from = rect.AnchoredPosition;

    protected override void Apply(float eased, long loop) => rect.AnchoredPosition = from + ((to - from) * eased);

    internal override void Recycle()
    {
        rect = null!;
        base.Recycle();
    }

    protected override void ReturnToPool() => runner.AnchoredMoves.Return(this);
}
