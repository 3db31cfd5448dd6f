/*
 * Exercises the rules by which an animator leaves one state for another: conditions, triggers,
 * exit times, any-state transitions and resets. GameController supplies the parameters, and a test
 * adds its own states and transitions before handing the controller to the animator, since it
 * cannot be changed afterwards. Parameters are then set between steps, and StateName shows where
 * the animator ended up. Many expected results depend on one transition being taken per frame and
 * on a frame lasting 1/60 s.
 */
using Grove.Animation;
using Grove.Diagnostics;

namespace Grove.Tests.Animation;

public sealed class TransitionTests : AnimatorFixture
{
    /// <summary>
    /// Holds a label for the failure message, the condition, the call that sets the parameter, and
    /// whether the transition should fire. The "equal" rows sit exactly on the threshold and show
    /// that greater and less are strict: 2 is not greater than 2.
    /// </summary>
    public static TheoryData<string, AnimatorCondition, Action<Animator>, bool> ConditionCases => new()
    {
        { "trigger set", AnimatorCondition.Trigger("Play"), a => a.SetTrigger("Play"), true },
        { "trigger not set", AnimatorCondition.Trigger("Play"), a => a.SetTrigger("Stop"), false },
        { "trigger set then reset", AnimatorCondition.Trigger("Play"), a => { a.SetTrigger("Play"); a.ResetTrigger("Play"); }, false },
        { "bool equals true", AnimatorCondition.Bool("Interactable", true), a => a.SetBool("Interactable", true), true },
        { "bool equals true, is false", AnimatorCondition.Bool("Interactable", true), a => a.SetBool("Interactable", false), false },
        { "bool equals false", AnimatorCondition.Bool("Interactable", false), a => a.SetBool("Interactable", false), true },
        { "int greater", AnimatorCondition.IntGreater("Dance", 2), a => a.SetInteger("Dance", 3), true },
        { "int greater, equal", AnimatorCondition.IntGreater("Dance", 2), a => a.SetInteger("Dance", 2), false },
        { "int less", AnimatorCondition.IntLess("Dance", 2), a => a.SetInteger("Dance", 1), true },
        { "int less, equal", AnimatorCondition.IntLess("Dance", 2), a => a.SetInteger("Dance", 2), false },
        { "int equals", AnimatorCondition.IntEquals("Dance", 2), a => a.SetInteger("Dance", 2), true },
        { "int equals, other", AnimatorCondition.IntEquals("Dance", 2), a => a.SetInteger("Dance", 3), false },
        { "int not equal", AnimatorCondition.IntNotEqual("Dance", 2), a => a.SetInteger("Dance", -7), true },
        { "int not equal, equal", AnimatorCondition.IntNotEqual("Dance", 2), a => a.SetInteger("Dance", 2), false },
        { "float greater", AnimatorCondition.FloatGreater("WalkBlend", 0.5f), a => a.SetFloat("WalkBlend", 0.51f), true },
        { "float greater, equal", AnimatorCondition.FloatGreater("WalkBlend", 0.5f), a => a.SetFloat("WalkBlend", 0.5f), false },
        { "float less", AnimatorCondition.FloatLess("WalkBlend", 0.5f), a => a.SetFloat("WalkBlend", 0.49f), true },
        { "float less, equal", AnimatorCondition.FloatLess("WalkBlend", 0.5f), a => a.SetFloat("WalkBlend", 0.5f), false },
    };

    [Theory]
    [MemberData(nameof(ConditionCases))]
    public void Each_condition_kind_gates_its_transition(string name, AnimatorCondition condition, Action<Animator> set, bool fires)
    {
        var controller = GameController();
        var idle = controller.AddState("Idle");
        var target = controller.AddState("Target");
        idle.AddTransition(target).When(condition);
        Animator.controller = controller;

        set(Animator);
        Host.Step();

        // Covers both outcomes: a firing case must be in Target after one step, any other must not
        // be.
        Assert.True(fires == (StateName == "Target"), $"{name}: in {StateName}");
    }

    [Fact]
    public void All_conditions_of_a_transition_must_hold()
    {
        var controller = GameController();
        var idle = controller.AddState("Idle");
        idle.AddTransition(controller.AddState("Walk")).When(AnimatorCondition.Trigger("Walk")).When(AnimatorCondition.FloatGreater("WalkBlend", 0f));
        Use(controller);

        Animator.SetTrigger("Walk");
        Host.Step();
        // WalkBlend is still 0, which is not greater than 0, so the transition is held back even
        // though the trigger is set.
        Assert.Equal("Idle", StateName);

        // The trigger is not set again: a transition that did not fire must leave it waiting, and
        // one more step is then enough.
        Animator.SetFloat("WalkBlend", 1f);
        Host.Step();
        Assert.Equal("Walk", StateName);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_that_uses_it_and_others_stay_set()
    {
        var controller = GameController();
        var idle = controller.AddState("Idle");
        var moving = controller.AddState("Move");
        var stopped = controller.AddState("Stopped");
        idle.AddTransition(moving).When(AnimatorCondition.Trigger("Move"));
        moving.AddTransition(stopped).When(AnimatorCondition.Trigger("Stop"));
        moving.AddTransition(idle).When(AnimatorCondition.Trigger("Move"));
        Use(controller);

        Animator.SetTrigger("Move");
        Animator.SetTrigger("Stop");
        Host.Step();
        Assert.Equal("Move", StateName);
        // GetBool also reads triggers, which lets the test see that the used one was cleared while
        // Stop is still set.
        Assert.False(Animator.GetBool("Move"));
        Assert.True(Animator.GetBool("Stop"));

        // One transition per frame: the waiting trigger is taken in the next one, and "Move" did not fire twice.
        Host.Step();
        Assert.Equal("Stopped", StateName);
        Assert.False(Animator.GetBool("Stop"));
    }

    [Fact]
    public void Any_state_transitions_come_first_and_leave_every_state()
    {
        var controller = GameController();
        var idle = controller.AddState("Idle");
        var run = controller.AddState("Run");
        var damaged = controller.AddState("Damaged");
        var sidestep = controller.AddState("Sidestep");
        idle.AddTransition(run).When(AnimatorCondition.Trigger("Play"));
        // Competes with the any-state transition for the same trigger. It is added to the
        // controller first, so landing in Damaged shows that any-state transitions win by kind and
        // not by order of adding.
        idle.AddTransition(sidestep).When(AnimatorCondition.Trigger("Damaged"));
        controller.AddAnyStateTransition(damaged).When(AnimatorCondition.Trigger("Damaged"));
        Use(controller);

        Animator.SetTrigger("Damaged");
        Host.Step();
        Assert.Equal("Damaged", StateName);

        // Run has no transitions of its own, so an any-state transition is the one way out of it.
        Animator.Play("Run");
        Host.Step(5);
        Animator.SetTrigger("Damaged");
        Host.Step();
        Assert.Equal("Damaged", StateName);
    }

    [Fact]
    public void A_transition_to_the_playing_state_restarts_it_unless_forbidden()
    {
        var controller = GameController();
        var idle = controller.AddState("Idle", Ramp("idle", ClipWrap.Loop));
        var bump = controller.AddState("Bump", Ramp("bump"));
        controller.AddAnyStateTransition(bump).When(AnimatorCondition.Trigger("Bump"));
        // Its condition stays true for as long as Interactable does. Without the ban on
        // self-transitions Idle would restart frame after frame and never get past its beginning.
        controller.AddAnyStateTransition(idle).When(AnimatorCondition.Bool("Interactable", true)).WithTransitionToSelf(false);
        Use(controller);

        Animator.SetTrigger("Bump");
        StepSeconds(0.5);
        Animator.SetTrigger("Bump");
        Host.Step();
        Assert.Equal("Bump", StateName);
        // Half a second of Bump had been played, so a time of exactly 0 means the state was
        // restarted. It also shows that the frame taking a transition does not yet advance the new
        // state.
        Assert.Equal(0f, Animator.GetCurrentStateInfo().NormalizedTime);

        Animator.SetBool("Interactable", true);
        StepSeconds(0.5);
        Assert.Equal("Idle", StateName);
        // About half of the one-second clip has been played since Idle began, less the frame spent
        // on the transition.
        Assert.True(Animator.GetCurrentStateInfo().NormalizedTime > 0.4f);
    }

    [Fact]
    public void An_exit_time_of_one_waits_for_the_end_of_the_clip()
    {
        var controller = GameController();
        var land = controller.AddState("Land", Ramp("land"));
        land.AddTransition(controller.AddState("Idle")).WithExitTime(1f);
        Use(controller);

        // The clip lasts one second, or 60 frames. After 59 frames the normalized time is about
        // 0.983, just short of the exit time, and the next frame reaches 1. No condition is
        // needed.
        Host.Step(59);
        Assert.Equal("Land", StateName);
        Host.Step();
        Assert.Equal("Idle", StateName);
    }

    [Fact]
    public void On_a_looping_clip_an_exit_time_below_one_is_met_once_per_pass()
    {
        var controller = GameController();
        var walk = controller.AddState("Walk", Ramp("walk", ClipWrap.Loop));
        walk.AddTransition(controller.AddState("Punch")).WithExitTime(0.5f).When(AnimatorCondition.Trigger("Punch"));
        Use(controller);

        // The first pass is already beyond its exit point at 0.5 when the trigger is set, so the
        // trigger has to wait for the next pass.
        StepSeconds(0.7);
        Animator.SetTrigger("Punch");
        // Brings the total to 1.45 s, just before the second exit point at 1.5 s. The following
        // 0.1 s crosses it and the transition fires.
        StepSeconds(0.75);
        Assert.Equal("Walk", StateName);

        StepSeconds(0.1);
        Assert.Equal("Punch", StateName);
    }

    [Fact]
    public void An_exit_time_past_one_on_a_looping_clip_is_met_from_then_on()
    {
        var controller = GameController();
        var walk = controller.AddState("Walk", Ramp("walk", ClipWrap.Loop));
        walk.AddTransition(controller.AddState("Stop")).WithExitTime(2f).When(AnimatorCondition.Trigger("Stop"));
        Use(controller);

        // By 2.5 s the exit time of 2 has been passed, but the trigger is missing. Once it is set
        // a single step is enough, with no wait for another loop, unlike an exit time below one.
        StepSeconds(2.5);
        Assert.Equal("Walk", StateName);
        Animator.SetTrigger("Stop");
        Host.Step();
        Assert.Equal("Stop", StateName);
    }

    [Fact]
    public void The_first_state_added_is_the_default_unless_another_is_chosen()
    {
        var controller = GameController();
        controller.AddState("Idle");
        var tutorial = controller.AddState("Tutorial");
        Assert.Equal("Idle", controller.DefaultState!.Name);

        // Must come before Use, which makes the animator enter the default state without a step.
        controller.DefaultState = tutorial;
        Use(controller);
        Assert.Equal("Tutorial", StateName);
        Assert.Equal(Animator.StringToHash("Tutorial"), Animator.GetCurrentStateInfo().ShortNameHash);
    }

    [Fact]
    public void Re_enabling_returns_to_the_default_state_with_default_parameters_but_keeps_values_set_while_disabled()
    {
        var controller = GameController();
        var idle = controller.AddState("Idle");
        idle.AddTransition(controller.AddState("Open")).When(AnimatorCondition.Trigger("Open"));
        idle.AddTransition(controller.AddState("Dancing")).When(AnimatorCondition.IntEquals("Dance", 3));
        Use(controller);
        Animator.SetTrigger("Open");
        Animator.SetInteger("Dance", 3);
        // Both transitions are possible in this frame. The one to Open was added first and is
        // taken.
        Host.Step();
        Assert.Equal("Open", StateName);

        Owner.SetActive(false);
        // Deactivating puts parameters back to their defaults at once, not on the next activation.
        Assert.Equal(0, Animator.GetInteger("Dance"));
        Owner.SetActive(true);
        Host.Step();
        // If Dance had kept its 3, this step would have led to Dancing.
        Assert.Equal("Idle", StateName);

        Owner.SetActive(false);
        // Set after the reset, so the value survives activation and fires the transition in the
        // first step.
        Animator.SetInteger("Dance", 3);
        Owner.SetActive(true);
        Host.Step();
        Assert.Equal("Dancing", StateName);
    }

    [Fact]
    public void Parameters_answer_by_name_and_by_hash()
    {
        Use(GameController());
        // Writing by hash and reading by name, and the reverse below, shows that both forms reach
        // the same parameter.
        Animator.SetInteger(Animator.StringToHash("Dance"), 4);
        Animator.SetFloat("WalkBlend", 0.25f);
        Animator.SetBool(Animator.StringToHash("Interactable"), true);

        Assert.Equal(4, Animator.GetInteger("Dance"));
        Assert.Equal(0.25f, Animator.GetFloat(Animator.StringToHash("WalkBlend")));
        Assert.True(Animator.GetBool("Interactable"));
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_and_states_are_reported_and_ignored()
    {
        // The controller has no states, so whatever name is given to Play is unknown.
        Use(GameController());
        Animator.SetTrigger("Jump");
        Animator.SetFloat("Dance", 1f);
        Animator.Play("Nowhere");

        var warnings = Host.LogSink.Messages(LogLevel.Warning).ToList();
        Assert.Equal(3, warnings.Count);
        Assert.Contains("'Jump'", warnings[0], StringComparison.Ordinal);
        // Names the kind the parameter was declared with. The refused write leaves Dance at 0, as
        // checked below.
        Assert.Contains("Int", warnings[1], StringComparison.Ordinal);
        Assert.Contains("'Nowhere'", warnings[2], StringComparison.Ordinal);
        Assert.Equal(0, Animator.GetInteger("Dance"));
    }

    /// <summary>A controller with every parameter the game uses, and no states yet.</summary>
    private static AnimatorController GameController()
    {
        var controller = new AnimatorController("Game");
        // A repeated parameter name throws, so an entry must not occur twice or match the three
        // parameters added below. States have names of their own, so a state may be called "Idle"
        // or "Walk" as well.
        foreach (var trigger in new[] { "Play", "Idle", "Damaged", "Bump", "Land", "Up", "Down", "Left", "Right", "Tutorial", "Start", "Punch", "Stop", "Move", "Swipe", "Pop", "Open", "Close", "Walk" })
        {
            controller.AddTrigger(trigger);
        }

        controller.AddInt("Dance");
        controller.AddBool("Interactable");
        controller.AddFloat("WalkBlend");
        return controller;
    }
}
