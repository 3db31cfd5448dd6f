/*
 * Drives the ready-made tween components (wobbles, spin, punch, scale and fade) through a headless
 * engine and checks the motion they produce. A component is added and its fields are set before
 * the next `host.Step`, since self-starting ones read their settings when the engine starts them.
 * The others are started by hand with `Init` or `Run`. Tests then count frames at 60 a second and
 * look at the transform, at the component's `Tween` handle, or at the number of tweens
 * `TweenRunner` still holds.
 */
using System.Numerics;
using Grove;
using Grove.Hosting;
using Grove.Tweening;
using Grove.UI;
using Quorvel.Quorkit.Tweens.TweenScripts;

namespace Quorvel.Tests.Tweens;

public sealed class TweenScriptTests : IDisposable
{
    private readonly HeadlessHost host = new();

    private Engine Engine => host.Engine;

    private TweenRunner Tweens => TweenRunner.Of(Engine);

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_wobble_pauses_swings_out_and_back_and_pauses_again_forever()
    {
        // In frames this is a pause of 30, a swing of 30 out and 30 back, then a pause of 15. One
        // round is therefore 105 frames long.
        var wobble = Wobbling(w =>
        {
            w.halfPeriod = 0.5f;
            w.prependedInterval = 0.5f;
            w.appendedInterval = 0.25f;
        });
        wobble.Init();

        host.Step(30);
        Assert.Equal(10f, wobble.Transform.LocalPosition.Y, 2);
        host.Step(30);
        Assert.Equal(30f, wobble.Transform.LocalPosition.Y, 2);
        host.Step(30);
        Assert.Equal(10f, wobble.Transform.LocalPosition.Y, 2);
        // The rest of the first round (15), the pause of the second (30) and its outward swing
        // (30) end at the far point again, 20 above the start.
        host.Step(15 + 30 + 30);

        Assert.Equal(30f, wobble.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void A_wobble_started_twice_runs_one_motion_and_starts_by_itself_after_its_random_delay()
    {
        var manual = Wobbling(w => w.autoStart = false);
        manual.Init();
        manual.Init();
        // The second `Init` must not stack another motion on the first, or the two would both
        // write the same position.
        Assert.Equal(1, Tweens.ActiveCount);

        Wobbling(w => w.autoStart = true);
        // Twenty frames, a third of a second, are enough to outlast the random delay. The manual
        // wobble loops on, so the count rises from one to two.
        host.Step(20);

        Assert.Equal(2, Tweens.ActiveCount);
    }

    [Fact]
    public void Stopping_a_wobble_mid_swing_puts_the_object_back_exactly_and_drops_the_handle()
    {
        var wobble = Wobbling();
        wobble.Init();
        host.Step(37);
        Assert.NotEqual(wobble.StartPosition, wobble.Transform.LocalPosition);

        wobble.Stop();
        // This tween belongs to somebody else but runs on the same transform. Neither a second
        // `Stop` nor destroying the component may end it, so the wobble has to act on its own
        // handle only and not on whatever moves its object.
        var other = wobble.Transform.TweenScale(new Vector3(2f, 2f, 2f), 5f);
        wobble.Stop();
        Engine.Destroy(wobble);
        host.Step();

        // Compared without tolerance: the start position is restored as stored, not reached by
        // swinging back.
        Assert.Equal(new Vector3(0f, 10f, 0f), wobble.Transform.LocalPosition);
        Assert.Equal(default, wobble.Tween);
        Assert.True(other.IsActive());
    }

    [Fact]
    public void A_reset_wobble_starts_over_from_where_it_began()
    {
        var wobble = Wobbling(w => w.halfPeriod = 0.5f);
        wobble.Init();
        host.Step(15);

        wobble.ResetTween();
        // Thirty frames are one full outward swing. Had the motion gone on from frame 15 it would
        // be on its way back by now, and had it taken the midway position as its new base it would
        // end above 30.
        host.Step(30);

        Assert.Equal(30f, wobble.Transform.LocalPosition.Y, 2);
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void An_anchored_wobble_moves_the_element_and_an_unknown_mode_fails_when_the_motion_is_built()
    {
        var canvas = DefaultControls.CreateCanvas(Engine, "Canvas");
        var rect = DefaultControls.CreateRect(canvas.Transform, "Badge", new Vector2(5f, 5f), new Vector2(40f, 40f));
        var wobble = rect.SceneObject.AddComponent<Wobble>();
        wobble.mode = WobbleMotion.Mode.AnchoredPos;
        wobble.autoStart = false;
        wobble.halfPeriod = 0.5f;
        wobble.Init();
        host.Step(30);
        // The anchored position moves from y = 5 by the same 20 units as in the local mode.
        Assert.Equal(new Vector2(5f, 25f), rect.AnchoredPosition);

        // Assigning an undefined mode is accepted; the failure comes only from `Init`, which
        // builds the motion.
        var broken = Wobbling(w => w.mode = (WobbleMotion.Mode)7);
        Assert.Throws<NotImplementedException>(broken.Init);
    }

    [Fact]
    public void A_random_wobble_draws_its_timings_when_built()
    {
        var wobble = Engine.CreateObject("Random").AddComponent<RandomWobble>();
        wobble.autoStart = false;
        // `alwaysMax` makes each range yield its maximum, which takes the chance out of the test:
        // a swing of exactly 30 frames with no pauses.
        wobble.halfPeriod = new() { alwaysMax = true, max = 0.5f };
        wobble.appendedInterval = new() { alwaysMax = true, max = 0f };
        wobble.prependedInterval = new() { alwaysMax = true, max = 0f };
        wobble.Init();

        host.Step(30);

        Assert.Equal(1f, wobble.Transform.LocalPosition.Y, 2);
    }

    [Theory]
    [InlineData(Spin.Mode.Clockwise, 180f)]
    [InlineData(Spin.Mode.CounterClockwise, -180f)]
    public void A_spin_without_loops_adds_up_its_turns_and_stops(Spin.Mode mode, float degrees)
    {
        var spin = Engine.CreateObject("Spinner").AddComponent<Spin>();
        spin.loops = false;
        spin.spin = 90f;
        spin.axis = Vector3.UnitZ;
        spin.period = 0.5f;
        spin.mode = mode;
        // Two periods of half a second are 60 frames, and two more let the tween end. Each period
        // adds 90 degrees to the last, giving 180 in total.
        host.Step(62);

        Assert.False(spin.Tween.IsActive());
        Assert.Equal(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f), spin.Transform.LocalRotation, new QuaternionComparer());
    }

    [Fact]
    public void An_endless_spin_keeps_turning_until_its_object_is_destroyed()
    {
        var spin = Engine.CreateObject("Spinner").AddComponent<Spin>();
        host.Step(60 * 7);
        var turning = spin.Tween;
        Assert.True(turning.IsActive());

        // Calling `Rotate` again ends the running turn and replaces it, so the old handle goes
        // inactive while the object keeps a single spin.
        spin.Rotate();
        Assert.False(turning.IsActive());
        Engine.Destroy(spin.SceneObject);
        host.Step();

        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_punch_run_again_first_completes_the_running_one()
    {
        var punch = Engine.CreateObject("Punched", new Vector3(1f, 1f, 0f)).AddComponent<PunchPosition>();
        punch.Run();
        host.Step(10);
        var first = punch.Tween;
        Assert.NotEqual(new Vector3(1f, 1f, 0f), punch.Transform.LocalPosition);

        // Completing the first punch puts the object back at rest before the second one reads its
        // base. Otherwise the displaced position of frame 10 would become the place the second
        // punch returns to.
        punch.Run();
        Assert.False(first.IsActive());
        host.Step(31);

        Assert.Equal(new Vector3(1f, 1f, 0f), punch.Transform.LocalPosition);
    }

    [Fact]
    public void Scale_and_fade_scripts_tween_to_their_targets_and_a_fade_without_a_group_fails()
    {
        var scaled = Engine.CreateObject("Scaled").AddComponent<SetScale>();
        scaled.scale = new Vector3(2f, 3f, 1f);
        var fade = Engine.CreateObject("Faded").AddComponent<Fade>();
        // The group is looked at when the fade runs, so the component can exist without one until
        // then.
        Assert.Throws<InvalidOperationException>(() => fade.Run());
        fade.cg = fade.SceneObject.AddComponent<CanvasGroup>();
        fade.target = 0.25f;

        scaled.Run();
        fade.Run();
        host.Step(31);

        Assert.Equal(new Vector3(2f, 3f, 1f), scaled.Transform.LocalScale);
        Assert.Equal(0.25f, fade.cg.alpha);
    }

    /// <summary>
    /// Switches `autoStart` off before `configure` runs, so a test can still turn it on. The object
    /// starts at y = 10, the base for the heights expected above.
    /// </summary>
    private Wobble Wobbling(Action<Wobble>? configure = null)
    {
        var wobble = Engine.CreateObject("Wobbler", new Vector3(0f, 10f, 0f)).AddComponent<Wobble>();
        wobble.autoStart = false;
        configure?.Invoke(wobble);
        return wobble;
    }

    /// <summary>Equal orientations, whichever sign the quaternions carry.</summary>
    private sealed class QuaternionComparer : IEqualityComparer<Quaternion>
    {
        /// <summary>
        /// A quaternion and its negative describe the same rotation, hence the absolute value. The
        /// dot product is the cosine of half the angle between the two, so 0.9999 accepts a
        /// difference of about 1.6 degrees.
        /// </summary>
        public bool Equals(Quaternion x, Quaternion y) => MathF.Abs(Quaternion.Dot(x, y)) > 0.9999f;

        /// <summary>
        /// Equality with a tolerance allows no finer hash: values that count as equal must share
        /// one.
        /// </summary>
        public int GetHashCode(Quaternion obj) => 0;
    }
}
