using System.Numerics;
using Grove.Scenes;

namespace Grove.Tweening;

/// <summary>
/// A punch: the transform swings out along <see cref="punch"/>, back past its start and out again, dying away to
/// end exactly where it began.
/// </summary>
/// <remarks>
/// The offset is punch × (1 − p) × sin(nπp) over progress p, with n = max(1, round(vibrato × duration)) half
/// swings; the swings back (negative lobes) are scaled by the elasticity, so 0 never crosses the start.
/// </remarks>
internal sealed class PunchTween : TweenNode
{
    internal Transform transform = null!;
    internal TransformProperty property;
    internal Vector3 punch;
    internal int halfSwings;
    internal float elasticity;
    private Vector3 from;

    internal static float Offset(float progress, int halfSwings, float elasticity)
    {
        float wave = MathF.Sin(halfSwings * MathF.PI * progress);
        return (1f - progress) * (wave < 0f ? wave * elasticity : wave);
    }

    protected override void Capture() => from = TransformAccess.Read(transform, property);

    protected override void Apply(float eased, long loop) =>
        TransformAccess.Write(transform, property, from + (punch * Offset(eased, halfSwings, elasticity)));

    internal override void Recycle()
    {
        transform = null!;
        base.Recycle();
    }

    protected override void ReturnToPool() => runner.Punches.Return(this);
}
