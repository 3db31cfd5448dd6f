using System.Numerics;
using Grove.Scenes;

namespace Quorvel.Quorkit.Utils;

/// <summary>Pins its object to the local position it started at, after everything else has moved it in the frame.</summary>
public sealed class LockLocalPosition : Component
{
    public Vector3 pos;

    protected override void Start() => pos = Transform.LocalPosition;

    protected override void LateUpdate() => Transform.LocalPosition = pos;
}
