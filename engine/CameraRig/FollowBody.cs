using System.Numerics;

namespace Grove.CameraRig;

/// <summary>Keeps the view at a fixed offset from its target.</summary>
public sealed class FollowBody : CameraBody
{
    public Vector3 offset;

    internal override Vector3 Goal(CameraView view, Vector3 target) => target + offset;
}
