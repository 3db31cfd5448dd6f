/*
 * Builds four animator controllers from keyframes written in code. Of makes the set on the first
 * call for an engine and hands out the same controllers afterwards, so a change to one reaches
 * every animator using it. Bar and Launcher move on triggers, and both know Start and Tutorial, so
 * the same two names set off the bar's motion and the cannon's shiver; Launcher adds Punch for the
 * recoil. Breathe and Banner have a single state and no trigger.
 */
using Grove;
using Grove.Animation;
using Grove.Mathematics;

namespace Pawdle.Toss;

/// <summary>
/// The launch screen's animations, made once per engine: the power bar's swing (the launch reads the slider
/// wherever the swing has it), the tutorial's slow fill that stays full, the cannon's shiver and recoil, and a
/// breathing hint.
/// </summary>
public sealed class LaunchAnimations
{
    private LaunchAnimations()
    {
        Bar = BuildBar();
        Launcher = BuildLauncher();
        Breathe = BuildBreathe();
        Banner = BuildBanner();
    }

    public AnimatorController Bar { get; }

    public AnimatorController Launcher { get; }

    public AnimatorController Breathe { get; }

    /// <summary>A banner that pops in when switched on, holds a moment and fades away, though its object stays on.</summary>
    public AnimatorController Banner { get; }

    public static LaunchAnimations Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddModule(static _ => new LaunchAnimations());
    }

    private static AnimatorController BuildBar()
    {
        var controller = new AnimatorController("Power Bar");
        controller.AddState("Idle", Clip("Bar Idle", 0f, ClipWrap.Once, (AnimatedPropertyNames.Value, Curve.Constant(0f, 0f, 0f))));
        float half = GameScene.BarCycleSeconds / 2f;
        // The value climbs from 0 to 1 in half a cycle and falls back in the other half. The
        // tangents equal each leg's slope, 1/half up and -1/half down, so the speed is constant
        // with a sharp turn at the top: a quarter of the way through, the value is 0.5. Both ends
        // are 0, so the loop has no jump. The cycle length is a divisor here and must be above
        // zero.
        var swing = controller.AddState("Start", Clip("Bar Swing", GameScene.BarCycleSeconds, ClipWrap.Loop,
            (AnimatedPropertyNames.Value, new Curve(new Keyframe(0f, 0f, 0f, 1f / half), new Keyframe(half, 1f, 1f / half, -1f / half), new Keyframe(GameScene.BarCycleSeconds, 0f, -1f / half, 0f)))));
        var fill = controller.AddState("Tutorial", Clip("Bar Fill", GameScene.TutorialFillSeconds, ClipWrap.Once,
            (AnimatedPropertyNames.Value, Curve.EaseInOut(0f, 0f, GameScene.TutorialFillSeconds, 1f))));
        Trigger(controller, "Start", swing);
        Trigger(controller, "Tutorial", fill);
        return controller;
    }

    private static AnimatorController BuildLauncher()
    {
        var controller = new AnimatorController("Launcher");
        var idle = controller.AddState("Idle", new AnimationClip("Launcher Idle", 0f));
        // Starts and ends at -2, so the loop closes without a jerk. This state has no transition
        // of its own and shakes until a trigger moves the controller on.
        var shiver = controller.AddState("Charging", new AnimationClip("Launcher Charge", 0.3f, ClipWrap.Loop)
            .AddCurve(string.Empty, AnimationProperty.LocalRotationZ, new Curve(new Keyframe(0f, -2f), new Keyframe(0.15f, 2f), new Keyframe(0.3f, -2f))));
        var punch = controller.AddState("Punch", new AnimationClip("Launcher Punch", 0.45f)
            .AddCurve(string.Empty, AnimationProperty.LocalRotationZ, new Curve(new Keyframe(0f, 0f), new Keyframe(0.06f, 9f), new Keyframe(0.45f, 0f))));
        controller.AddTrigger("Start");
        controller.AddTrigger("Tutorial");
        controller.AddTrigger("Punch");
        controller.AddAnyStateTransition(shiver).When(AnimatorCondition.Trigger("Start"));
        controller.AddAnyStateTransition(shiver).When(AnimatorCondition.Trigger("Tutorial"));
        controller.AddAnyStateTransition(punch).When(AnimatorCondition.Trigger("Punch"));
        // Leaves on exit time rather than a trigger, so the recoil returns to idle by itself. The
        // punch curve ends at 0 because the idle clip has no curves of its own to level the
        // cannon.
        punch.AddTransition(idle).WithExitTime(1f);
        return controller;
    }

    private static AnimatorController BuildBreathe()
    {
        var controller = new AnimatorController("Breathe");
        // One curve drives both axes, so the object keeps its proportions, and equal end values of
        // 1 let it loop smoothly.
        var curve = new Curve(new Keyframe(0f, 1f), new Keyframe(0.6f, 1.06f), new Keyframe(1.2f, 1f));
        controller.AddState("Breathe", new AnimationClip("Breathe", 1.2f, ClipWrap.Loop)
            .AddCurve(string.Empty, AnimationProperty.LocalScaleX, curve)
            .AddCurve(string.Empty, AnimationProperty.LocalScaleY, curve));
        return controller;
    }

    private static AnimatorController BuildBanner()
    {
        var controller = new AnimatorController("Banner");
        // Overshoots to 1.12 at 0.25, settles at 1 by 0.4, holds until 2.2 and shrinks to 0.8 at
        // 2.6. The alpha curve below also uses 2.2 and 2.6, so the shrink and the fade run
        // together; a longer hold means changing both curves and the clip's length.
        var scale = new Curve(new Keyframe(0f, 0.3f), new Keyframe(0.25f, 1.12f), new Keyframe(0.4f, 1f), new Keyframe(2.2f, 1f), new Keyframe(2.6f, 0.8f));
        controller.AddState("Show", new AnimationClip("Banner Show", 2.6f)
            .AddCurve(string.Empty, AnimatedPropertyNames.Alpha, new Curve(new Keyframe(0f, 0f), new Keyframe(0.2f, 1f), new Keyframe(2.2f, 1f), new Keyframe(2.6f, 0f)))
            .AddCurve(string.Empty, AnimationProperty.LocalScaleX, scale)
            .AddCurve(string.Empty, AnimationProperty.LocalScaleY, scale));
        return controller;
    }

    private static void Trigger(AnimatorController controller, string name, AnimatorState state)
    {
        controller.AddTrigger(name);
        // Starting from any state lets one trigger interrupt another's clip, so Tutorial can take
        // over while the bar is still swinging.
        controller.AddAnyStateTransition(state).When(AnimatorCondition.Trigger(name));
    }

    private static AnimationClip Clip(string name, float length, ClipWrap wrap, params (string Property, Curve Curve)[] curves)
    {
        var clip = new AnimationClip(name, length, wrap);
        foreach (var (property, curve) in curves)
        {
            clip.AddCurve(string.Empty, property, curve);
        }

        return clip;
    }
}
