using System.Numerics;
using Grove.Scenes;

namespace Grove.Tweening;

/// <summary>A straight move of a transform's position, local position or scale from where it is when the tween starts.</summary>
internal sealed class VectorTween : TweenNode
{
    internal Transform transform = null!;
    internal TransformProperty property;
    internal Vector3 from;
    internal Vector3 to;

    protected override void Capture() => from = TransformAccess.Read(transform, property);

    protected override void Apply(float eased, long loop) => TransformAccess.Write(transform, property, from + ((to - from) * eased));

    internal override void Recycle()
    {
        transform = null!;
        base.Recycle();
    }

    protected override void ReturnToPool() => runner.Vectors.Return(this);
}
