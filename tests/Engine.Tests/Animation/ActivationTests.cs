/*
 * Checks that an animator whose object was inactive picks up correctly once it is switched on. The
 * constructor builds a controller that goes from Idle to Running on a trigger, gives it to the
 * fixture's animator, then deactivates the object and runs a frame. Each test activates it, or
 * makes a copy from a template, sets the trigger where needed, steps the host and looks at the
 * state.
 */
using Grove.Animation;
using Grove.Scenes;

namespace Grove.Tests.Animation;

public sealed class ActivationTests : AnimatorFixture
{
    private readonly AnimatorController controller = new("Bar");

    public ActivationTests()
    {
        controller.AddTrigger("Start");
        var idle = controller.AddState("Idle");
        var running = controller.AddState("Running", Ramp("bar", ClipWrap.PingPong));
        idle.AddTransition(running).When(AnimatorCondition.Trigger("Start"));
        Animator.controller = controller;
        Owner.SetActive(false);
        Host.Step();
    }

    [Fact]
    public void A_trigger_set_right_after_activation_is_taken_in_the_next_animation_phase()
    {
        Owner.SetActive(true);
        Animator.SetTrigger("Start");
        Host.Step();

        Assert.Equal("Running", StateName);
        // Taking the transition uses the trigger up, so it can't fire a second time.
        Assert.False(Animator.GetBool("Start"));
    }

    [Fact]
    public void A_trigger_set_by_a_per_frame_step_right_after_activating_takes_effect_that_same_frame()
    {
        var starter = Engine.CreateObject("Starter").AddComponent<Starter>();
        starter.target = Animator;
        // Runs the starter for one idle frame first, so that the activation happens in the middle
        // of an ordinary frame.
        Host.Step();
        starter.go = true;
        Host.Step();

        Assert.Equal(starter.frame, Engine.Time.FrameCount);
        Assert.Equal("Running", starter.stateSeenLate);
    }

    [Fact]
    public void An_animator_on_an_inactive_object_does_not_advance()
    {
        Host.Step(30);
        Owner.SetActive(true);
        Host.Step();

        Assert.Equal("Idle", StateName);
        // The 30 inactive frames leave no trace, and the first active frame only enters the state
        // without advancing it.
        Assert.Equal(0f, Animator.GetCurrentStateInfo().NormalizedTime);
        Assert.Equal(1, AnimatorRunner.Of(Engine).Count);
    }

    [Fact]
    public void A_copy_of_a_template_plays_the_same_controller()
    {
        var template = Engine.CreateTemplate("Template");
        template.AddComponent<Animator>().controller = controller;
        var copy = Engine.Instantiate(template).GetComponent<Animator>()!;
        copy.SetTrigger("Start");
        Host.Step();

        Assert.Same(controller, copy.controller);
        Assert.Equal("Running", copy.GetCurrentStateInfo().Name);
    }

    /// <summary>Activates the animator's object in its per-frame step, sets the trigger, and looks in its late step.</summary>
    private sealed class Starter : Component
    {
        public Animator? target;
        public bool go;
        public int frame;
        public string? stateSeenLate;

        protected override void Update()
        {
            // A frame of 0 means not done yet. The host has already stepped by now, so the stored
            // count is above zero and this runs once.
            if (go && frame == 0)
            {
                frame = Time.FrameCount;
                target!.SceneObject.SetActive(true);
                target.SetTrigger("Start");
            }
        }

        protected override void LateUpdate()
        {
            // Reads the state only in the frame of the activation, after the animation phase that
            // lies between Update and LateUpdate.
            if (frame == Time.FrameCount)
            {
                stateSeenLate = target!.GetCurrentStateInfo().Name;
            }
        }
    }
}
