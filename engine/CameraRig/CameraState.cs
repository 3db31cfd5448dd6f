using System.Numerics;
using Grove.Mathematics;

namespace Grove.CameraRig;

/// <summary>Where a camera stands and how much it sees: what a view offers and what the brain blends.</summary>
internal readonly record struct CameraState(Vector3 Position, float Distance, float FieldOfView)
{
    public static CameraState Lerp(CameraState from, CameraState to, float t) => new(
        Vector3.Lerp(from.Position, to.Position, t),
        Mathx.LerpUnclamped(from.Distance, to.Distance, t),
        Mathx.LerpUnclamped(from.FieldOfView, to.FieldOfView, t));
}
