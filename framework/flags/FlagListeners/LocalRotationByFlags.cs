using System.Numerics;
using Grove.Mathematics;
using Grove.Tweening;
using Quorvel.Quorkit.Services.Flags.Internal;

namespace Quorvel.Quorkit.Services.Flags.FlagListeners;

/// <summary>Turns its object's local rotation to one orientation while the condition holds and to another while it does not.</summary>
public sealed class LocalRotationByFlags : TweenFlagListenerBehaviour
{
    public Setup raisedSetup = new();

    public Setup loweredSetup = new();

    protected override Tween RaisedTween() => Turn(raisedSetup);

    protected override Tween LoweredTween() => Turn(loweredSetup);

    private Tween Turn(Setup setup) => Transform.TweenLocalRotation(setup.value, setup.tweenDuration).SetEase(setup.animationCurve);

    /// <summary>An orientation as Euler angles in degrees, and how to turn to it.</summary>
    [Serializable]
    public sealed class Setup
    {
        public Vector3 value;

        public float tweenDuration = 0.5f;

        public Curve animationCurve = Curve.Linear(0f, 0f, 1f, 1f);
    }
}
