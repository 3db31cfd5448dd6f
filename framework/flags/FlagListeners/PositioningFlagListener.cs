using System.Numerics;
using Grove.Scenes;
using Grove.Tweening;
using Quorvel.Quorkit.Services.Flags.Internal;

namespace Quorvel.Quorkit.Services.Flags.FlagListeners;

/// <summary>Moves its object in the world to one place while the condition holds and to another while it does not.</summary>
public sealed class PositioningFlagListener : TweenFlagListenerBehaviour
{
    public Setup raisedSetup = new();

    public Setup loweredSetup = new();

    /// <summary>Where a world point that moves with this object would be in the raised state.</summary>
    /// <exception cref="InvalidOperationException">The raised position is not locked at the start.</exception>
    public Vector3 TransformPointToRaisedWorld(Vector3 posWorldSpace) => Shift(raisedSetup, posWorldSpace);

    /// <summary>Where a world point that moves with this object would be in the lowered state.</summary>
    /// <exception cref="InvalidOperationException">The lowered position is not locked at the start.</exception>
    public Vector3 TransformPointToLoweredWorld(Vector3 posWorldSpace) => Shift(loweredSetup, posWorldSpace);

    protected override void Init()
    {
        raisedSetup.Lock(Transform);
        loweredSetup.Lock(Transform);
    }

    protected override Tween RaisedTween() => Move(raisedSetup);

    protected override Tween LoweredTween() => Move(loweredSetup);

    private Tween Move(Setup setup) =>
        Transform.TweenPosition(setup.Position(Transform), setup.tweenDuration).SetEase(setup.animationCurve);

    private Vector3 Shift(Setup setup, Vector3 posWorldSpace)
    {
        var active = setup.ActivePosition
            ?? throw new InvalidOperationException($"The positioning listener on '{Name}' locks no position at the start for that state.");
        return posWorldSpace + (active - Transform.Position);
    }

    /// <summary>A world position: the target's (or the object's own) plus an offset in its space and one in the world.</summary>
    [Serializable]
    public sealed class Setup : PositionSetup
    {
        public Vector3 localOffset;

        public Vector3 worldOffset;

        protected override Vector3 Compute(Transform owner)
        {
            var anchor = target ?? owner;
            return anchor.Position + Vector3.TransformNormal(localOffset, anchor.LocalToWorld) + worldOffset;
        }
    }
}
