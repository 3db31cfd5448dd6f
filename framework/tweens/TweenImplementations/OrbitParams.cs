using System.Numerics;

namespace Quorvel.Quorkit.Tweens.TweenImplementations;

/// <summary>An orbit around a centre: its radius, the direction of its starting point and its axis.</summary>
[Serializable]
public sealed class OrbitParams
{
    public float radius = 1f;
    public Vector3 start = OrbitCalculations.DefaultStart;
    public Vector3 axis = OrbitCalculations.DefaultAxis;
}
