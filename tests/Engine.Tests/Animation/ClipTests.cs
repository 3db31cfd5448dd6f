/*
 * Checks how an animator plays clips: how time maps to curve values under each wrap mode and
 * speed, and how those values reach transforms, active flags and named custom properties, on the
 * object itself or on descendants found by path. Most tests build a small controller, run its
 * first frame through Use, step for a known time and compare the result with the value worked out
 * from the curve. The last test calls the animation system directly to measure memory allocation.
 */
using System.Numerics;
using Grove.Animation;
using Grove.Diagnostics;
using Grove.Mathematics;

namespace Grove.Tests.Animation;

public sealed class ClipTests : AnimatorFixture
{
    /// <summary>
    /// Loop keeps the fraction of the time, so 3.75 s reads the ramp at 0.75. PingPong runs back on
    /// odd passes, so 1.25 s reads it at 2 - 1.25 = 0.75 and 2.25 s reads it at 0.25 again.
    /// </summary>
    public static TheoryData<ClipWrap, double, float> WrapCases => new()
    {
        // clip wrap, seconds into the state, local x of a one-second 0→10 ramp
        { ClipWrap.Once, 0.25, 2.5f },
        { ClipWrap.Once, 1.5, 10f },
        { ClipWrap.Loop, 1.25, 2.5f },
        { ClipWrap.Loop, 3.75, 7.5f },
        { ClipWrap.PingPong, 0.75, 7.5f },
        { ClipWrap.PingPong, 1.25, 7.5f },
        { ClipWrap.PingPong, 1.75, 2.5f },
        { ClipWrap.PingPong, 2.25, 2.5f },
    };

    [Theory]
    [MemberData(nameof(WrapCases))]
    public void A_clip_holds_loops_or_ping_pongs_past_its_length(ClipWrap wrap, double seconds, float expected)
    {
        var controller = new AnimatorController("C");
        controller.AddState("Ramp", Ramp("ramp", wrap));
        Use(controller);
        StepSeconds(seconds);

        Assert.Equal(expected, Owner.Transform.LocalPosition.X, 1e-3f);
        // Normalised time keeps growing past 1 and is not wrapped, even when a clip played once is
        // holding its end. It equals the seconds here because the clip is one second long.
        Assert.Equal((float)seconds, Animator.GetCurrentStateInfo().NormalizedTime, 1e-3f);
    }

    [Fact]
    public void State_and_animator_speeds_multiply_the_clip_time()
    {
        var controller = new AnimatorController("C");
        controller.AddState("Fast", Ramp("ramp"), speed: 2f);
        // Together with the state's speed of 2 this gives a rate of 1, so half a second reaches
        // the middle of the ramp.
        Animator.speed = 0.5f;
        Use(controller);
        StepSeconds(0.5);

        Assert.Equal(5f, Owner.Transform.LocalPosition.X, 1e-3f);
    }

    [Fact]
    public void Curves_drive_transform_properties_of_the_object_and_of_descendants_by_path()
    {
        var arm = Owner.CreateChild("Body").CreateChild("Arm");
        arm.Transform.LocalEulerAngles = new Vector3(0f, 0f, 0f);
        // Paths start at the animator's object: "Body/Arm" is the grandchild and the empty path is
        // the object itself.
        var clip = new AnimationClip("pose", 1f)
            .AddCurve("Body/Arm", AnimationProperty.LocalRotationZ, Curve.Linear(0f, 0f, 1f, 90f))
            .AddCurve("Body/Arm", AnimationProperty.LocalPositionY, Curve.Constant(0f, 1f, 3f))
            .AddCurve("Body/Arm", AnimationProperty.LocalPositionZ, Curve.Constant(0f, 1f, -1f))
            .AddCurve(string.Empty, AnimationProperty.LocalScaleX, Curve.Linear(0f, 1f, 1f, 2f))
            .AddCurve(string.Empty, AnimationProperty.LocalScaleY, Curve.Constant(0f, 1f, 0.5f))
            .AddCurve(string.Empty, AnimationProperty.LocalScaleZ, Curve.Constant(0f, 1f, 4f));
        var controller = new AnimatorController("C");
        controller.AddState("Pose", clip);
        Use(controller);
        StepSeconds(0.5);

        Assert.Equal(45f, arm.Transform.LocalEulerAngles.Z, 1e-2f);
        // No curve drives x, so it keeps its 0 while y and z take their constants.
        Assert.Equal(new Vector3(0f, 3f, -1f), arm.Transform.LocalPosition);
        Assert.Equal(1.5f, Owner.Transform.LocalScale.X, 1e-3f);
        Assert.Equal(0.5f, Owner.Transform.LocalScale.Y);
        Assert.Equal(4f, Owner.Transform.LocalScale.Z);
    }

    [Fact]
    public void An_active_curve_switches_an_object_on_and_off()
    {
        var flash = Owner.CreateChild("Flash");
        // Two keys at 0.5 make a hard step from 0 to 1 with no slope between them.
        var blink = new Curve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 1f));
        var controller = new AnimatorController("C");
        controller.AddState("Blink", new AnimationClip("blink", 1f, ClipWrap.Loop).AddCurve("Flash", AnimationProperty.Active, blink));
        Use(controller);

        // The three checks fall at 0.25, 0.75 and 1.25 s, and the last wraps to 0.25. The second
        // one also shows that the curve still reaches the child while it is inactive.
        StepSeconds(0.25);
        Assert.False(flash.ActiveSelf);
        StepSeconds(0.5);
        Assert.True(flash.ActiveSelf);
        StepSeconds(0.5);
        Assert.False(flash.ActiveSelf);
    }

    [Fact]
    public void Custom_curves_drive_named_properties_through_delegates()
    {
        float barValue = 0f;
        float alpha = 1f;
        Owner.CreateChild("Bar").AddComponent<AnimatableProperties>().Add("value", v => barValue = v).Add("alpha", v => alpha = v);
        var clip = new AnimationClip("fill", 2f)
            .AddCurve("Bar", "value", Curve.Linear(0f, 0f, 2f, 1f))
            .AddCurve("Bar", "alpha", Curve.Linear(0f, 1f, 2f, 0f));
        var controller = new AnimatorController("C");
        controller.AddState("Fill", clip);
        Use(controller);
        // Half a second is a quarter of this two-second clip, so the rising curve gives 0.25 and
        // the falling one 0.75.
        StepSeconds(0.5);

        Assert.Equal(0.25f, barValue, 1e-3f);
        Assert.Equal(0.75f, alpha, 1e-3f);
    }

    [Fact]
    public void A_curve_without_a_target_is_reported_once_and_the_rest_still_plays()
    {
        // The first curve has no object at its path and the second has no property of that name.
        // Each accounts for one warning over all eleven frames, not one per frame.
        var clip = new AnimationClip("partial", 1f)
            .AddCurve("Missing", AnimationProperty.LocalPositionX, Curve.Constant(0f, 1f, 1f))
            .AddCurve(string.Empty, "nothing", Curve.Constant(0f, 1f, 1f))
            .AddCurve(string.Empty, AnimationProperty.LocalPositionY, Curve.Constant(0f, 1f, 2f));
        var controller = new AnimatorController("C");
        controller.AddState("Partial", clip);
        Use(controller);
        Host.Step(10);

        Assert.Equal(2f, Owner.Transform.LocalPosition.Y);
        Assert.Equal(2, Host.LogSink.Messages(LogLevel.Warning).Count());
        Assert.Empty(Errors);
    }

    [Fact]
    public void Play_jumps_to_a_state_at_a_normalised_time()
    {
        var controller = new AnimatorController("C");
        controller.AddState("Idle");
        controller.AddState("Ramp", Ramp("ramp", length: 2f));
        Use(controller);

        // The state changes at once, but the pose waits for the next step. Half of a two-second
        // clip is 1 s, so that step shows x = 5 without adding time of its own, and 30 more frames
        // reach 1.5 s, x = 7.5.
        Animator.Play("Ramp", 0.5f);
        Assert.Equal("Ramp", StateName);
        Host.Step();
        Assert.Equal(5f, Owner.Transform.LocalPosition.X, 1e-3f);
        Host.Step(30);
        Assert.Equal(7.5f, Owner.Transform.LocalPosition.X, 1e-3f);
    }

    [Fact]
    public void An_unscaled_animator_plays_at_time_scale_zero_and_a_scaled_one_waits()
    {
        var controller = new AnimatorController("C");
        controller.AddState("Ramp", Ramp("ramp"));
        var scaledObject = Engine.CreateObject("Scaled");
        var scaled = scaledObject.AddComponent<Animator>();
        scaled.controller = controller;
        Animator.controller = controller;
        Animator.unscaledTime = true;
        Engine.Time.TimeScale = 0f;
        StepSeconds(0.5);

        // The controller was set without Use, so the first of the 30 frames only enters the state.
        // The remaining 29 move x by 10/60 each, one frame's worth short of 5.
        Assert.Equal(5f - (10f / 60f), Owner.Transform.LocalPosition.X, 1e-3f);
        Assert.Equal(0f, scaledObject.Transform.LocalPosition.X);
    }

    [Fact]
    public void Playing_animators_allocate_nothing_frame_to_frame()
    {
        int passes = 0;
        var clip = Ramp("walk", ClipWrap.Loop, 0.25f).AddEvent(0.1f, _ => passes++);
        var controller = new AnimatorController("C");
        controller.AddTrigger("Bump");
        var walk = controller.AddState("Walk", clip);
        var bump = controller.AddState("Bump", Ramp("bump", ClipWrap.Once, 0.1f));
        controller.AddAnyStateTransition(bump).When(AnimatorCondition.Trigger("Bump"));
        // Returns to Walk when the bump clip has played through, so each animator can be bumped
        // again and the transition code keeps running.
        bump.AddTransition(walk).WithExitTime(1f);
        var animators = new List<Animator> { Animator };
        for (int i = 0; i < 50; i++)
        {
            animators.Add(Engine.CreateObject("A" + i).AddComponent<Animator>());
        }

        foreach (var animator in animators)
        {
            animator.controller = controller;
            animator.SetTrigger("Bump");
        }

        // Running the system directly keeps the rest of the engine's frame out of the measurement.
        IFrameSystem system = AnimatorRunner.Of(Engine);
        // The hash is worked out once here, so the loop sets triggers without handling strings.
        int bumpHash = Animator.StringToHash("Bump");
        void Frames()
        {
            for (int i = 0; i < 300; i++)
            {
                // One animator is bumped per frame in turn, so entering and leaving states is
                // measured along with steady playback.
                animators[i % animators.Count].SetTrigger(bumpHash);
                system.Run(Engine.Time);
            }
        }

        // The first pass runs every path once, so what the runtime allocates to prepare code stays out of the count.
        Frames();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a zero measured on animators that stand still: over both runs the walk
        // event must fire more than 20 times per animator on average, for 51 animators.
        Assert.True(passes > 51 * 20);
    }
}
