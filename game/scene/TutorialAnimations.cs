using Grove;
using Grove.Animation;
using Grove.Mathematics;

namespace Pawdle.Toss;

/// <summary>The swipe hint's paw, made once per engine: one looping stroke per direction, started by its trigger.</summary>
public sealed class TutorialAnimations
{
    /// <summary>How far the paw travels each way from the hint's centre, in canvas units.</summary>
    public const float Reach = 130f;

    /// <summary>Seconds of one stroke.</summary>
    public const float StrokeSeconds = 0.9f;

    private TutorialAnimations() => Hand = BuildHand();

    public AnimatorController Hand { get; }

    public static TutorialAnimations Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddModule(static _ => new TutorialAnimations());
    }

    private static AnimatorController BuildHand()
    {
        var controller = new AnimatorController("Tutorial Hand");
        controller.AddState("Idle", new AnimationClip("Hand Idle", 0f));
        Stroke(controller, "Up", 0f, 1f);
        Stroke(controller, "Down", 0f, -1f);
        Stroke(controller, "Left", -1f, 0f);
        Stroke(controller, "Right", 1f, 0f);
        return controller;
    }

    /// <summary>The paw sweeps from behind the centre to past it along (x, y), fading in and out, over and over.</summary>
    private static void Stroke(AnimatorController controller, string trigger, float x, float y)
    {
        var clip = new AnimationClip("Hand " + trigger, StrokeSeconds, ClipWrap.Loop)
            .AddCurve(string.Empty, AnimationProperty.LocalPositionX, Sweep(x))
            .AddCurve(string.Empty, AnimationProperty.LocalPositionY, Sweep(y))
            .AddCurve(string.Empty, AnimatedPropertyNames.Alpha, new Curve(new Keyframe(0f, 0f), new Keyframe(0.15f, 1f), new Keyframe(0.7f, 1f), new Keyframe(StrokeSeconds, 0f)));
        var state = controller.AddState(trigger, clip);
        controller.AddTrigger(trigger);
        controller.AddAnyStateTransition(state).When(AnimatorCondition.Trigger(trigger));
    }

    private static Curve Sweep(float axis) =>
        Curve.EaseInOut(0f, -Reach * axis, StrokeSeconds * 0.8f, Reach * axis);
}
