/*
 * Builds the animator controllers in code and keeps them as one module per engine, so callers
 * share the same controllers instead of rebuilding them. Of is the way in: its first call for an
 * engine runs the constructor, which builds each controller in turn. A controller is a small state
 * machine that callers drive by setting triggers, and a trigger can start its state from whichever
 * state is playing. The child paths, trigger names and the order of the dance clips are a contract
 * with the scene objects and with the code that sets the triggers.
 */
using Grove;
using Grove.Animation;
using Grove.Mathematics;

namespace Pawdle.Toss;

/// <summary>
/// The animations of the screens between runs, made once per engine: the honey note that floats up from the
/// bear, the counter's pulse while honey drips in, the curtain's fall, the damage flash, the prize bubble's pop,
/// open and close, and the bear's dances on the launch platform.
/// </summary>
public sealed class ScreenAnimations
{
    /// <summary>Child of a prize bubble that its animations move: the ring and the prize inside it.</summary>
    public const string BubbleBody = "Body";

    /// <summary>The bubble's ring, which bursts when the prize opens.</summary>
    public const string BubbleRing = "Body/Ring";

    /// <summary>
    /// Sits beside the body, not under it, so moving or scaling the body leaves the label alone;
    /// clips that must hide it carry their own curve for it.
    /// </summary>
    public const string BubbleLabel = "Meters";

    /// <summary>
    /// Private, so that Of stays the way to get an instance and the controllers are built once per
    /// engine.
    /// </summary>
    private ScreenAnimations()
    {
        CoinNote = BuildCoinNote();
        Counter = BuildCounter();
        Curtain = BuildCurtain();
        Damage = BuildDamage();
        Bubble = BuildBubble();
        Dance = BuildDance(out var clips);
        DanceClips = clips;
    }

    public AnimatorController CoinNote { get; }

    public AnimatorController Counter { get; }

    public AnimatorController Curtain { get; }

    public AnimatorController Damage { get; }

    public AnimatorController Bubble { get; }

    public AnimatorController Dance { get; }

    /// <summary>
    /// A clip's index here is the value the "Dance" parameter needs to play it: 0 hop, 1 wiggle, 2
    /// spin.
    /// </summary>
    public AnimationClip[] DanceClips { get; }

    /// <summary>
    /// Throws on a null engine; otherwise returns the engine's existing module, or makes and stores
    /// it on the first call.
    /// </summary>
    public static ScreenAnimations Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddModule(static _ => new ScreenAnimations());
    }

    private static AnimatorController BuildCoinNote()
    {
        var controller = new AnimatorController("Coin Note");
        // Holds the "Float" child at alpha 0, so the note is unseen while it rests.
        var idle = controller.AddState("Idle", new AnimationClip("Coin Note Idle", 0f)
            .AddCurve("Float", AnimatedPropertyNames.Alpha, Curve.Constant(0f, 0f, 0f)));
        // The curves drive the "Float" child and not its parent, which leaves the parent's
        // position free for CoinPopup.NewCoinFx to set. The child climbs 160 units in a second,
        // swells from 0.4 to 1.3 and settles at 1 by 0.3 s. Alpha is back at 0 at the end,
        // matching the idle state, so the return shows no jump.
        var rise = new AnimationClip("Coin Note Rise", 1f)
            .AddCurve("Float", AnimationProperty.LocalPositionY, new Curve(new Keyframe(0f, 0f), new Keyframe(1f, 160f)))
            .AddCurve("Float", AnimationProperty.LocalScaleX, new Curve(new Keyframe(0f, 0.4f), new Keyframe(0.15f, 1.3f), new Keyframe(0.3f, 1f)))
            .AddCurve("Float", AnimationProperty.LocalScaleY, new Curve(new Keyframe(0f, 0.4f), new Keyframe(0.15f, 1.3f), new Keyframe(0.3f, 1f)))
            .AddCurve("Float", AnimatedPropertyNames.Alpha, new Curve(new Keyframe(0f, 0f), new Keyframe(0.1f, 1f), new Keyframe(0.7f, 1f), new Keyframe(1f, 0f)));
        var state = controller.AddState("Start", rise);
        Trigger(controller, "Start", state);
        // The exit time is a share of the clip, not seconds: 1 is used alike for clips of 0.2 s
        // and 1.2 s, and means the end of the clip.
        state.AddTransition(idle).WithExitTime(1f);
        return controller;
    }

    private static AnimatorController BuildCounter()
    {
        var controller = new AnimatorController("Honey Counter");
        var idle = controller.AddState("Idle", new AnimationClip("Counter Idle", 0f));
        // Starts and ends at scale 1, so the loop repeats without a visible seam.
        var pulse = new Curve(new Keyframe(0f, 1f), new Keyframe(0.12f, 1.18f), new Keyframe(0.3f, 1f));
        // No timed transition leaves this looping state, so the pulse goes on until "Stop" is set.
        var counting = controller.AddState("Start", new AnimationClip("Counter Pulse", 0.3f, ClipWrap.Loop)
            .AddCurve(string.Empty, AnimationProperty.LocalScaleX, pulse)
            .AddCurve(string.Empty, AnimationProperty.LocalScaleY, pulse));
        // "Stop" can arrive at any point of the pulse, where the scale lies between 1 and 1.18;
        // easing from 1.1 brings it back to exactly 1 before idle, whose clip has no curves to
        // correct it.
        var settle = controller.AddState("Stop", new AnimationClip("Counter Settle", 0.2f)
            .AddCurve(string.Empty, AnimationProperty.LocalScaleX, Curve.EaseInOut(0f, 1.1f, 0.2f, 1f))
            .AddCurve(string.Empty, AnimationProperty.LocalScaleY, Curve.EaseInOut(0f, 1.1f, 0.2f, 1f)));
        Trigger(controller, "Start", counting);
        Trigger(controller, "Stop", settle);
        settle.AddTransition(idle).WithExitTime(1f);
        return controller;
    }

    private static AnimatorController BuildCurtain()
    {
        var controller = new AnimatorController("Curtain");
        controller.AddState("Shown", new AnimationClip("Curtain Shown", 0f));
        // The bear comes from 500 units below its place, overshoots to 40 above at 0.3 s and lands
        // at 0 just as the curtain reaches full alpha. No transition leads out of this state, so
        // the curtain does not return to "Shown" by itself.
        var fall = controller.AddState("Start", new AnimationClip("Curtain Fall", 0.4f)
            .AddCurve(string.Empty, AnimatedPropertyNames.Alpha, Curve.EaseInOut(0f, 0f, 0.4f, 1f))
            .AddCurve("Bear", AnimationProperty.LocalPositionY, new Curve(new Keyframe(0f, -500f), new Keyframe(0.3f, 40f), new Keyframe(0.4f, 0f))));
        Trigger(controller, "Start", fall);
        return controller;
    }

    private static AnimatorController BuildDamage()
    {
        var controller = new AnimatorController("Damage Flash");
        var idle = controller.AddState("Idle", new AnimationClip("Damage Idle", 0f)
            .AddCurve(string.Empty, AnimatedPropertyNames.ColorA, Curve.Constant(0f, 0f, 0f)));
        // Peaks at alpha 0.45 after 0.05 s, so the picture beneath still shows through, then fades
        // for 0.3 s to the 0 that idle holds.
        var flash = controller.AddState("Start", new AnimationClip("Damage Flash", 0.35f)
            .AddCurve(string.Empty, AnimatedPropertyNames.ColorA, new Curve(new Keyframe(0f, 0f), new Keyframe(0.05f, 0.45f), new Keyframe(0.35f, 0f))));
        Trigger(controller, "Start", flash);
        flash.AddTransition(idle).WithExitTime(1f);
        return controller;
    }

    /// <summary>
    /// The bubble bobs in "Idle" until a trigger moves it. "Open" passes into the looping "Opened"
    /// by itself, while "Pop" and "Close" have no transition of their own back to another state.
    /// </summary>
    private static AnimatorController BuildBubble()
    {
        var controller = new AnimatorController("Prize Bubble");
        var bob = new Curve(new Keyframe(0f, 0f), new Keyframe(1f, 3f), new Keyframe(2f, 0f));
        controller.AddState("Idle", new AnimationClip("Bubble Bob", 2f, ClipWrap.Loop).AddCurve(BubbleBody, AnimationProperty.LocalPositionY, bob));
        var punch = new Curve(new Keyframe(0f, 1f), new Keyframe(0.15f, 1.45f), new Keyframe(0.35f, 0.85f), new Keyframe(0.6f, 1.1f), new Keyframe(1f, 1f));
        // Scale overshoots both ways (1.45, 0.85, 1.1) before resting at 1. The label's constant
        // curve spans the whole clip, so it stays hidden throughout.
        var pop = controller.AddState("Pop", new AnimationClip("Bubble Pop", 1f)
            .AddCurve(BubbleBody, AnimationProperty.LocalScaleX, punch)
            .AddCurve(BubbleBody, AnimationProperty.LocalScaleY, punch)
            .AddCurve(BubbleLabel, AnimationProperty.Active, Curve.Constant(0f, 1f, 0f)));
        // The swing dies out at 0.6 s, half way through the 1.2 s clip, so the body is upright
        // again well before "Opened" takes over.
        var wobble = new Curve(new Keyframe(0f, 0f), new Keyframe(0.1f, -14f), new Keyframe(0.25f, 12f), new Keyframe(0.4f, -8f), new Keyframe(0.6f, 0f));
        var open = controller.AddState("Open", new AnimationClip("Bubble Open", 1.2f, ClipWrap.Once)
            .AddCurve(BubbleRing, AnimationProperty.Active, Curve.Constant(0f, 1.2f, 0f))
            .AddCurve(BubbleLabel, AnimationProperty.Active, Curve.Constant(0f, 1.2f, 0f))
            .AddCurve(BubbleBody, AnimationProperty.LocalRotationZ, wobble));
        var shine = new Curve(new Keyframe(0f, 1f), new Keyframe(1f, 1.06f), new Keyframe(2f, 1f));
        // The ring and label are switched off again here, as in "Open" and "Close", because each
        // state's clip carries only its own curves. The scale starts at 1, where the opening left
        // it.
        var opened = controller.AddState("Opened", new AnimationClip("Bubble Opened", 2f, ClipWrap.Loop)
            .AddCurve(BubbleRing, AnimationProperty.Active, Curve.Constant(0f, 2f, 0f))
            .AddCurve(BubbleLabel, AnimationProperty.Active, Curve.Constant(0f, 2f, 0f))
            .AddCurve(BubbleBody, AnimationProperty.LocalScaleX, shine)
            .AddCurve(BubbleBody, AnimationProperty.LocalScaleY, shine));
        var squeeze = new Curve(new Keyframe(0f, 1f), new Keyframe(0.3f, 1.2f), new Keyframe(1f, 0.9f));
        // Swells to 1.2, then ends at 0.9 rather than at nothing: this clip does not hide the
        // body.
        var close = controller.AddState("Close", new AnimationClip("Bubble Close", 1f)
            .AddCurve(BubbleRing, AnimationProperty.Active, Curve.Constant(0f, 1f, 0f))
            .AddCurve(BubbleLabel, AnimationProperty.Active, Curve.Constant(0f, 1f, 0f))
            .AddCurve(BubbleBody, AnimationProperty.LocalScaleX, squeeze)
            .AddCurve(BubbleBody, AnimationProperty.LocalScaleY, squeeze));
        Trigger(controller, "Pop", pop);
        Trigger(controller, "Open", open);
        Trigger(controller, "Close", close);
        open.AddTransition(opened).WithExitTime(1f);
        return controller;
    }

    /// <summary>
    /// Makes one state per clip and hands the clips back, so that callers can match an index to a
    /// clip and its length.
    /// </summary>
    private static AnimatorController BuildDance(out AnimationClip[] clips)
    {
        var controller = new AnimatorController("Bear Dance");
        var idle = controller.AddState("Idle", new AnimationClip("Dance Idle", 0f));
        // The order matters, since the loop below uses the index as the "Dance" value. The spin is
        // a flat picture's turn: horizontal scale goes to -1 and back twice, mirroring the bear.
        // Each dance ends at its resting pose, because the idle clip has no curves to restore it.
        clips =
        [
            new AnimationClip("Dance Hop", 0.6f)
                .AddCurve(string.Empty, AnimationProperty.LocalPositionY, new Curve(new Keyframe(0f, 0f), new Keyframe(0.15f, 0.5f), new Keyframe(0.3f, 0f), new Keyframe(0.45f, 0.3f), new Keyframe(0.6f, 0f)))
                .AddCurve(string.Empty, AnimationProperty.LocalScaleY, new Curve(new Keyframe(0f, 0.85f), new Keyframe(0.15f, 1.1f), new Keyframe(0.3f, 0.85f), new Keyframe(0.6f, 1f))),
            new AnimationClip("Dance Wiggle", 0.8f)
                .AddCurve(string.Empty, AnimationProperty.LocalRotationZ, new Curve(new Keyframe(0f, 0f), new Keyframe(0.2f, 14f), new Keyframe(0.4f, -14f), new Keyframe(0.6f, 10f), new Keyframe(0.8f, 0f))),
            new AnimationClip("Dance Spin", 0.7f)
                .AddCurve(string.Empty, AnimationProperty.LocalScaleX, new Curve(new Keyframe(0f, 1f), new Keyframe(0.175f, -1f), new Keyframe(0.35f, 1f), new Keyframe(0.525f, -1f), new Keyframe(0.7f, 1f)))
                .AddCurve(string.Empty, AnimationProperty.LocalPositionY, new Curve(new Keyframe(0f, 0f), new Keyframe(0.35f, 0.35f), new Keyframe(0.7f, 0f))),
        ];
        controller.AddInt("Dance");
        controller.AddTrigger("Play");
        for (int d = 0; d < clips.Length; d++)
        {
            var state = controller.AddState(clips[d].Name, clips[d]);
            // Both conditions must hold, so set "Dance" before "Play". With "Dance" at 1, "Play"
            // starts the wiggle; a value outside 0 to 2 matches no transition.
            controller.AddAnyStateTransition(state).When(AnimatorCondition.Trigger("Play")).When(AnimatorCondition.IntEquals("Dance", d));
            state.AddTransition(idle).WithExitTime(1f);
        }

        return controller;
    }

    /// <summary>
    /// Adds a trigger and a transition to the state from any other, so setting it interrupts what
    /// is playing. The dances don't use this, as they share one trigger and need a second
    /// condition.
    /// </summary>
    private static void Trigger(AnimatorController controller, string name, AnimatorState state)
    {
        controller.AddTrigger(name);
        controller.AddAnyStateTransition(state).When(AnimatorCondition.Trigger(name));
    }
}
