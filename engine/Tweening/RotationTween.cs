using System.Numerics;
using Grove.Scenes;

namespace Grove.Tweening;

/// <summary>
/// A turn of a transform's local rotation: to an absolute orientation along the shortest way, or by Euler angles
/// added in local space, which can turn a full circle or more.
/// </summary>
internal sealed class RotationTween : TweenNode
{
    internal Transform transform = null!;
    internal Vector3 degrees;
    internal bool relative;
    private Quaternion from;
    private Quaternion to;

    protected override void Capture()
    {
        from = transform.LocalRotation;
        if (!relative)
        {
            to = EulerAngles.ToQuaternion(degrees);
        }
    }

    protected override void Apply(float eased, long loop) => transform.LocalRotation = relative
        ? from * EulerAngles.ToQuaternion(degrees * eased)
        : Quaternion.Slerp(from, to, eased);

    internal override void Recycle()
    {
        transform = null!;
        base.Recycle();
    }

    protected override void ReturnToPool() => runner.Rotations.Return(this);
}
