/*
 * Runs the flag listener components that fade, move, rotate or reparent their object when a
 * condition on x changes. A test configures the component before the first Host.Step, which lets
 * it take up its starting state, then calls Raise or Lower and steps enough frames for the tween
 * to end. Frame counts are therefore part of the checks: some stop in mid-tween on purpose.
 * Positions and alphas reached by a tween are compared with a tolerance.
 */
using System.Numerics;
using Grove.Tweening;
using Grove.UI;
using Quorvel.Quorkit.Services;
using Quorvel.Quorkit.Services.Flags.FlagListeners;
using Quorvel.Quorkit.Services.Layering;

namespace Quorvel.Tests.Flags;

public sealed class TweenFlagListenerTests : FlagComponentFixture
{
    private const float Tolerance = 1e-3f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fading_panel_shows_its_start_state_at_once_only_without_a_transition(bool startWithNoTransition)
    {
        var panel = FadingPanel(startWithNoTransition);

        Host.Step();

        // Compares two booleans, so it checks both cases: without a transition alpha is at 0.3
        // after one frame, and with one it must not be there yet.
        Assert.Equal(startWithNoTransition, Math.Abs(panel.cg!.alpha - 0.3f) < Tolerance);
        Host.Step(HalfSecond);
        Assert.Equal(0.3f, panel.cg.alpha, Tolerance);
    }

    [Fact]
    public void The_default_fade_goes_down_to_0_3_in_0_2_s_and_up_to_1_in_0_1_s()
    {
        var panel = FadingPanel(startWithNoTransition: true);
        Host.Step();

        Raise();
        // The 0.1 s rise must still be running after 5 frames and be over after 7; the 0.2 s fall
        // is bracketed by 11 and 13 in the same way.
        Host.Step(5);
        Assert.True(panel.cg!.alpha is > 0.3f and < 1f);
        Host.Step(2);
        Assert.Equal(1f, panel.cg.alpha, Tolerance);

        Lower();
        Host.Step(11);
        Assert.True(panel.cg.alpha > 0.3f);
        Host.Step(2);
        Assert.Equal(0.3f, panel.cg.alpha, Tolerance);
    }

    [Fact]
    public void A_raise_during_a_lowering_fade_stops_it_where_it_is_and_fades_up_from_there()
    {
        var panel = FadingPanel(startWithNoTransition: true);
        panel.raiseTransitionTime = 1f;
        // Raised before the first frame, so the panel starts at alpha 1 without a fade. The 1 s
        // rise set above could not have finished in the half second stepped here.
        Raise();
        Host.Step(HalfSecond);
        Assert.Equal(1f, panel.cg!.alpha, Tolerance);

        Lower();
        Host.Step(6);
        float stoppedAt = panel.cg.alpha;
        // Taken before Raise, because CurrentTween may refer to the new fade afterwards.
        var lowering = panel.CurrentTween;
        Raise();
        Host.Step();

        Assert.False(lowering.IsActive());
        // One frame of a 1 s rise adds little. A fade restarted from 0.3 would fall below this
        // range, and a jump to the end would overshoot it.
        Assert.InRange(panel.cg.alpha, stoppedAt, stoppedAt + 0.05f);
    }

    [Fact]
    public void Disabling_a_fading_listener_completes_its_fade_and_so_does_the_disable_step_of_its_destruction()
    {
        var panel = FadingPanel(startWithNoTransition: true);
        Host.Step();
        Raise();
        // No frame runs between the raise and this line, so alpha can reach 1 only by completing
        // the fade on disable.
        panel.Enabled = false;
        Assert.Equal(1f, panel.cg!.alpha, Tolerance);

        panel.Enabled = true;
        Lower();
        var fade = panel.CurrentTween;
        Engine.Destroy(panel);
        // A single frame is far too short for the 0.2 s fall, so finding 0.3 afterwards shows that
        // destruction completed the fade.
        Host.Step();

        Assert.False(fade.IsActive());
        Assert.Equal(0.3f, panel.cg.alpha, Tolerance);
    }

    [Fact]
    public void Offsets_and_rotations_ease_to_the_state_of_the_condition()
    {
        var target = Engine.CreateObject("Target", new Vector3(10f, 0f, 0f));
        var slide = Place<LocalOffsetFlagListener>(listener =>
        {
            listener.condition = All("x");
            listener.raisedSetup = new() { target = target.Transform, tweenDuration = 0.5f };
            listener.loweredSetup = new() { lockPositionAtStart = true, tweenDuration = 0.5f };
        });
        var turn = Place<LocalRotationByFlags>(listener =>
        {
            listener.condition = All("x");
            listener.raisedSetup = new() { value = new Vector3(0f, 0f, 90f) };
        });
        Host.Step();
        // Moved after the start. The raised setup does not lock its position, so the slide must
        // end at (4, 2, 0) and not at the (10, 0, 0) seen on the first frame.
        target.Transform.Position = new Vector3(4f, 2f, 0f);

        Raise();
        // One frame more than the 0.5 s tween, so that it has surely ended.
        Host.Step(HalfSecond + 1);

        AssertNear(new Vector3(4f, 2f, 0f), slide.Transform.LocalPosition);
        Assert.Equal(90f, turn.Transform.LocalEulerAngles.Z, 0.01f);

        Lower();
        Host.Step(HalfSecond + 1);

        AssertNear(Vector3.Zero, slide.Transform.LocalPosition);
        Assert.Equal(0f, turn.Transform.LocalEulerAngles.Z, 0.01f);
    }

    [Fact]
    public void A_positioning_listener_moves_by_offsets_in_the_target_space_and_maps_points_to_its_locked_states()
    {
        var anchor = Engine.CreateObject("Anchor", new Vector3(1f, 1f, 0f));
        anchor.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var mover = Place<PositioningFlagListener>(listener =>
        {
            listener.condition = All("x");
            listener.raisedSetup = new() { target = anchor.Transform, localOffset = new Vector3(1f, 0f, 0f), worldOffset = new Vector3(0f, 3f, 0f), lockPositionAtStart = true };
            listener.loweredSetup = new() { lockPositionAtStart = false };
        });
        mover.Transform.Position = new Vector3(-5f, 0f, 0f);
        Host.Step();

        // The raised position is the anchor (1, 1, 0), plus local offset (1, 0, 0) doubled by the
        // scale, plus world offset (0, 3, 0), giving (3, 4, 0). The point lies (1, 0, 0) from the
        // mover at (-5, 0, 0), so it maps to (4, 4, 0).
        Assert.Equal(new Vector3(4f, 4f, 0f), mover.TransformPointToRaisedWorld(new Vector3(-4f, 0f, 0f)));
        // The lowered state is not locked, so there is no fixed position to map to and the call
        // throws.
        Assert.Throws<InvalidOperationException>(() => mover.TransformPointToLoweredWorld(Vector3.Zero));

        Raise();
        Host.Step(HalfSecond + 1);

        AssertNear(new Vector3(3f, 4f, 0f), mover.Transform.Position);
    }

    [Fact]
    public void A_layer_listener_puts_its_object_on_the_raised_layer_while_raised_and_back_under_its_parent_when_lowered()
    {
        var service = ServiceManager.InstanceOf(Engine)!.SafeInitializeService<LayeringService>();
        var home = Engine.CreateObject("Home", new Vector3(7f, 0f, 0f));
        var moved = home.CreateChild("Moved").AddComponent<LayerFlagListener>();
        moved.condition = All("x");
        moved.raisedSetup = new() { TargetType = LayerFlagListener.Target.Layer, LayerID = "Front" };
        moved.loweredSetup = new() { TargetType = LayerFlagListener.Target.OriginalParent };
        Host.Step();
        Assert.Same(home.Transform, moved.Transform.Parent);

        Raise();
        // Checked without stepping a frame: the reparenting happens within the raise. The world
        // position stays at x = 7 although the parent changes.
        Assert.Same(service.GetLayer("Front")!.Transform, moved.Transform.Parent);
        Assert.Equal(7f, moved.Transform.Position.X, Tolerance);

        Lower();
        Assert.Same(home.Transform, moved.Transform.Parent);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Leaves alphas and fade times at the component's defaults, so the 0.3, 1, 0.1 s and 0.2 s
    /// expected above are its own values.
    /// </summary>
    private PanelGroupAlphaByFlags FadingPanel(bool startWithNoTransition)
    {
        var panel = Engine.CreateObject("Panel");
        panel.AddComponent<CanvasGroup>();
        var fade = panel.AddComponent<PanelGroupAlphaByFlags>();
        fade.condition = All("x");
        fade.startWithNoTransition = startWithNoTransition;
        return fade;
    }
}
