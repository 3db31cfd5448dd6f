using System.Numerics;
using Grove.Scenes;
using Grove.Tweening;
using Quorvel.Quorkit.Services.Flags.Internal;

namespace Quorvel.Quorkit.Services.Flags.FlagListeners;

/// <summary>Slides its object's local position to one place while the condition holds and to another while it does not.</summary>
public sealed class LocalOffsetFlagListener : TweenFlagListenerBehaviour
{
    public Setup raisedSetup = new();

    public Setup loweredSetup = new();

    protected override void Init()
    {
        raisedSetup.Lock(Transform);
        loweredSetup.Lock(Transform);
    }

    protected override Tween RaisedTween() => Slide(raisedSetup);

    protected override Tween LoweredTween() => Slide(loweredSetup);

    private Tween Slide(Setup setup) =>
        Transform.TweenLocalPosition(setup.Position(Transform), setup.tweenDuration).SetEase(setup.animationCurve);

    /// <summary>
    /// A local position: the object's own when there is no target, otherwise the target's world position seen
    /// from the object's parent.
    /// </summary>
    [Serializable]
    public sealed class Setup : PositionSetup
    {
        protected override Vector3 Compute(Transform owner)
        {
            if (target is null)
            {
                return owner.LocalPosition;
            }

            return owner.Parent?.InverseTransformPoint(target.Position) ?? target.Position;
        }
    }
}
