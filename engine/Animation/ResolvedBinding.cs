/*
 * Samples a curve at a given time and stores the value in a transform, in the object's active
 * state or, through a property id, in a component. Transform cases replace one axis of the current
 * vector, so separate position curves for X and Y combine on one target.
 */
using Grove.Scenes;

namespace Grove.Animation;

/// <summary>A clip curve tied to what it drives under one animator; without a target the curve is skipped.</summary>
internal readonly struct ResolvedBinding(CurveBinding binding, Transform? target, IAnimatable? animatable, int propertyId)
{
    public bool IsActiveFlag => target is not null && binding.Property == AnimationProperty.Active;

    public void Write(float time)
    {
        // Tested on each write, before the curve is evaluated, since the target can be destroyed
        // after binding.
        if (target is null || target.SceneObject.IsDestroyed)
        {
            return;
        }

        float value = binding.Curve.Evaluate(time);
        switch (binding.Property)
        {
            case AnimationProperty.LocalPositionX:
                target.LocalPosition = target.LocalPosition with { X = value };
                break;
            case AnimationProperty.LocalPositionY:
                target.LocalPosition = target.LocalPosition with { Y = value };
                break;
            case AnimationProperty.LocalPositionZ:
                target.LocalPosition = target.LocalPosition with { Z = value };
                break;
            case AnimationProperty.LocalScaleX:
                target.LocalScale = target.LocalScale with { X = value };
                break;
            case AnimationProperty.LocalScaleY:
                target.LocalScale = target.LocalScale with { Y = value };
                break;
            case AnimationProperty.LocalScaleZ:
                target.LocalScale = target.LocalScale with { Z = value };
                break;
            case AnimationProperty.LocalRotationZ:
                target.LocalEulerAngles = target.LocalEulerAngles with { Z = value };
                break;
            case AnimationProperty.Active:
                // The curve's number becomes a switch at one half: 0.5 activates the object, 0.49
                // deactivates it.
                target.SceneObject.SetActive(value >= 0.5f);
                break;
            default:
                // A component can be destroyed while its object lives on, so it gets its own test;
                // an animatable that is not an EngineObject is written without one.
                if (animatable is not EngineObject owner || owner.IsAlive())
                {
                    animatable!.SetAnimatedProperty(propertyId, value);
                }

                break;
        }
    }
}
