/*
 * Builds three animator controllers in code, one each for the vehicle, its body and the rider. Of
 * makes them on an engine's first request and hands back the same set afterwards. Each controller
 * has an idle state, and its other states are one-shot moves wired by Trigger, which gives every
 * move a trigger of the same name and a way back to idle. Clip and Keys turn the inline tuples
 * into curves. One-shot curves end on their resting value, so the return to idle does not leave a
 * part bent.
 */
using Grove;
using Grove.Animation;
using Grove.Mathematics;

namespace Pawdle.Toss;

/// <summary>
/// The animation controllers of the bear and its vehicle, made once per engine and shared by every run: the
/// vehicle lands, its body squashes and wobbles on hits and moves, and the rider strikes a pose for each swipe.
/// </summary>
public sealed class BearAnimations
{
    /// <summary>
    /// These are object paths that the rider's clips use to find the parts they move, with a slash
    /// between parent and child. They must match the names in the rider's object tree, or the
    /// curves have nothing to move. The empty path used by the other two controllers means the
    /// animated object itself.
    /// </summary>
    public const string Rider = "Rider";
    public const string Head = "Rider/Head";
    public const string FrontArm = "Rider/Front Arm";
    public const string BackArm = "Rider/Back Arm";

    /// <summary>
    /// The order is tied to the tilts table and to the index test in BuildVehicleBody, so
    /// reordering the names means changing those too.
    /// </summary>
    private static readonly string[] Moves = ["Up", "Down", "Left", "Right"];

    private BearAnimations()
    {
        Vehicle = BuildVehicle();
        VehicleBody = BuildVehicleBody();
        VehicleBear = BuildVehicleBear();
    }

    public AnimatorController Vehicle { get; }

    public AnimatorController VehicleBody { get; }

    public AnimatorController VehicleBear { get; }

    /// <summary>
    /// The callback ignores the engine it is given, because the controllers are built from
    /// constants alone.
    /// </summary>
    public static BearAnimations Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddModule(static _ => new BearAnimations());
    }

    private static AnimatorController BuildVehicle()
    {
        var controller = new AnimatorController("Vehicle");
        // The idle clip has no length and no curves: a vehicle at rest is not animated.
        var idle = controller.AddState("Idle", new AnimationClip("Vehicle Idle", 0f, ClipWrap.Loop));
        // A squash and rebound: at 0.12 seconds the height is down to 0.7 while the width is up to
        // 1.25, at 0.3 both overshoot the other way, and at 0.5 both are back to 1.
        var land = controller.AddState("Land", Clip("Vehicle Land", 0.5f, ClipWrap.Once,
            ("", AnimationProperty.LocalScaleY, Keys((0f, 1f), (0.12f, 0.7f), (0.3f, 1.12f), (0.5f, 1f))),
            ("", AnimationProperty.LocalScaleX, Keys((0f, 1f), (0.12f, 1.25f), (0.3f, 0.94f), (0.5f, 1f)))));
        Trigger(controller, "Land", land, idle);
        return controller;
    }

    private static AnimatorController BuildVehicleBody()
    {
        var controller = new AnimatorController("Vehicle Body");
        // A bob of 0.05 units that starts and ends at 0, so the loop has no visible seam.
        var idle = controller.AddState("Idle", Clip("Body Idle", 0.6f, ClipWrap.Loop,
            ("", AnimationProperty.LocalPositionY, Keys((0f, 0f), (0.3f, 0.05f), (0.6f, 0f)))));
        Trigger(controller, "Damaged", controller.AddState("Damaged", Clip("Body Damaged", 0.45f, ClipWrap.Once,
            ("", AnimationProperty.LocalScaleY, Keys((0f, 1f), (0.08f, 0.72f), (0.22f, 1.1f), (0.45f, 1f))),
            ("", AnimationProperty.LocalScaleX, Keys((0f, 1f), (0.08f, 1.22f), (0.22f, 0.95f), (0.45f, 1f))),
            ("", AnimationProperty.LocalRotationZ, Keys((0f, 0f), (0.1f, -8f), (0.2f, 6f), (0.32f, -3f), (0.45f, 0f))))), idle);
        Trigger(controller, "Bump", controller.AddState("Bump", Clip("Body Bump", 0.35f, ClipWrap.Once,
            ("", AnimationProperty.LocalScaleY, Keys((0f, 1f), (0.1f, 1.18f), (0.35f, 1f))),
            ("", AnimationProperty.LocalRotationZ, Keys((0f, 0f), (0.12f, 10f), (0.35f, 0f))))), idle);
        // Matched to Moves by index: Up tilts 12 degrees, Down -14, Left 8 and Right -10.
        float[] tilts = [12f, -14f, 8f, -10f];
        for (int i = 0; i < Moves.Length; i++)
        {
            // Index 1 is Down, the one move that flattens the body, to 0.8; the other three
            // stretch it to 1.15. The rider's controller has the same four trigger names, so one
            // swipe name fits both.
            Trigger(controller, Moves[i], controller.AddState(Moves[i], Clip("Body " + Moves[i], 0.5f, ClipWrap.Once,
                ("", AnimationProperty.LocalRotationZ, Keys((0f, 0f), (0.12f, tilts[i]), (0.5f, 0f))),
                ("", AnimationProperty.LocalScaleY, Keys((0f, 1f), (0.1f, i == 1 ? 0.8f : 1.15f), (0.5f, 1f))))), idle);
        }

        return controller;
    }

    private static AnimatorController BuildVehicleBear()
    {
        var controller = new AnimatorController("Vehicle Bear");
        // The front arm rests at 10 degrees here, which is why the one-shot poses that move it
        // start and end at 10. A new resting angle has to be changed in those clips as well.
        var idle = controller.AddState("Idle", Clip("Rider Idle", 1.2f, ClipWrap.Loop,
            (Rider, AnimationProperty.LocalScaleY, Keys((0f, 1f), (0.6f, 1.04f), (1.2f, 1f))),
            (Head, AnimationProperty.LocalRotationZ, Keys((0f, -2f), (0.6f, 3f), (1.2f, -2f))),
            (FrontArm, AnimationProperty.LocalRotationZ, Keys((0f, 10f), (0.6f, 18f), (1.2f, 10f)))));
        // The pose is struck within 0.1 seconds, nearly held until 0.55, then released. The back
        // arm has no idle curve, so this clip itself brings it back to -10.
        Trigger(controller, "Up", controller.AddState("Up", Clip("Rider Up", 0.7f, ClipWrap.Once,
            (FrontArm, AnimationProperty.LocalRotationZ, Keys((0f, 10f), (0.1f, 160f), (0.55f, 150f), (0.7f, 10f))),
            (BackArm, AnimationProperty.LocalRotationZ, Keys((0f, -10f), (0.1f, -150f), (0.55f, -140f), (0.7f, -10f))),
            (Rider, AnimationProperty.LocalScaleY, Keys((0f, 1f), (0.1f, 1.15f), (0.7f, 1f))))), idle);
        Trigger(controller, "Down", controller.AddState("Down", Clip("Rider Down", 0.6f, ClipWrap.Once,
            (Rider, AnimationProperty.LocalRotationZ, Keys((0f, 0f), (0.1f, -18f), (0.45f, -14f), (0.6f, 0f))),
            (FrontArm, AnimationProperty.LocalRotationZ, Keys((0f, 10f), (0.1f, 70f), (0.6f, 10f))))), idle);
        Trigger(controller, "Left", controller.AddState("Left", Clip("Rider Left", 0.8f, ClipWrap.Once,
            (Rider, AnimationProperty.LocalRotationZ, Keys((0f, 0f), (0.12f, 12f), (0.65f, 10f), (0.8f, 0f))),
            (FrontArm, AnimationProperty.LocalRotationZ, Keys((0f, 10f), (0.12f, 95f), (0.65f, 90f), (0.8f, 10f))))), idle);
        Trigger(controller, "Right", controller.AddState("Right", Clip("Rider Right", 0.7f, ClipWrap.Once,
            (Rider, AnimationProperty.LocalRotationZ, Keys((0f, 0f), (0.1f, -22f), (0.55f, -18f), (0.7f, 0f))),
            (Head, AnimationProperty.LocalRotationZ, Keys((0f, 0f), (0.1f, -10f), (0.7f, 0f))))), idle);
        return controller;
    }

    /// <summary>The trigger <paramref name="name"/> plays <paramref name="state"/> from any state, which then returns to <paramref name="back"/>.</summary>
    private static void Trigger(AnimatorController controller, string name, AnimatorState state, AnimatorState back)
    {
        // The trigger is declared before the transition whose condition names it. Code that fires
        // a move must use exactly this name.
        controller.AddTrigger(name);
        controller.AddAnyStateTransition(state).When(AnimatorCondition.Trigger(name));
        // The way back has no condition, so the exit time alone ends the move.
        state.AddTransition(back).WithExitTime(1f);
    }

    private static AnimationClip Clip(string name, float length, ClipWrap wrap, params (string Path, AnimationProperty Property, Curve Curve)[] curves)
    {
        var clip = new AnimationClip(name, length, wrap);
        foreach (var (path, property, curve) in curves)
        {
            clip.AddCurve(path, property, curve);
        }

        return clip;
    }

    /// <summary>
    /// Keeps the keys in the order given, so callers list them by rising time. The clips here start
    /// their keys at 0 and put the last one at the clip's length; a changed length needs its last
    /// keys moved too.
    /// </summary>
    private static Curve Keys(params (float Time, float Value)[] keys)
    {
        var frames = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            frames[i] = new Keyframe(keys[i].Time, keys[i].Value);
        }

        return new Curve(frames);
    }
}
