/*
 * Runs the animator operations that take an AnimParamID against a live animator. The constructor
 * builds a controller with one parameter of each kind and a trigger transition from Idle to
 * Popped, then steps the host once, so a test begins with the animator in Idle. Parameter writes
 * can be read back at once, while state changes need another host step.
 */
using Grove.Animation;
using Grove.Hosting;
using Quorvel.Animation;

namespace Quorvel.Tests.Utils.Helpers;

public sealed class AnimParamIDExtensionsTests : IDisposable
{
    private static readonly AnimParamID Blend = "WalkBlend";
    private static readonly AnimParamID Dance = "Dance";
    private static readonly AnimParamID Interactable = "Interactable";
    private static readonly AnimParamID Pop = "Pop";

    private readonly HeadlessHost host = new();
    private readonly Animator animator;

    public AnimParamIDExtensionsTests()
    {
        var controller = new AnimatorController("Can");
        controller.AddFloat(Blend.Name);
        controller.AddInt(Dance.Name);
        controller.AddBool(Interactable.Name);
        controller.AddTrigger(Pop.Name);
        // Idle is added first, and the tests rely on it being the current state after the first
        // step.
        var idle = controller.AddState("Idle");
        idle.AddTransition(controller.AddState("Popped")).When(AnimatorCondition.Trigger(Pop.Name));
        animator = host.Engine.CreateObject("Can").AddComponent<Animator>();
        animator.controller = controller;
        host.Step();
    }

    [Fact]
    public void Operations_by_identifier_reach_the_named_parameters_and_states()
    {
        animator.SetInteger(Dance, 3);
        animator.SetBool(Interactable, true);
        animator.SetFloat(Blend, 0.5f);
        Assert.Equal(3, animator.GetInteger(Dance));
        Assert.True(animator.GetBool(Interactable));
        Assert.Equal(0.5f, animator.GetFloat(Blend));

        Assert.True(animator.GetCurrentStateInfo().IsID("Idle"));
        animator.SetTrigger(Pop);
        // Clearing the trigger before the step leaves nothing to fire the transition, so the state
        // stays Idle; the second trigger below is left set and leads to Popped.
        animator.ResetTrigger(Pop);
        host.Step();
        Assert.True(animator.GetCurrentStateInfo().IsID("Idle"));

        animator.SetTrigger(Pop);
        host.Step();
        Assert.True(animator.GetCurrentStateInfo().IsID("Popped"));
    }

    /// <summary>
    /// The share covered is 1 - exp(-deltaTime / dampTime). With both at 0.5 that is 1 - 1/e, or
    /// 0.632121. A zero damp time jumps straight to the target, and a zero delta time moves
    /// nothing. Blend starts at 0 and aims for 1, so the value read equals the share.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.632121f)]
    [InlineData(1f, 0.5f, 0.393469f)]
    [InlineData(1f, 0f, 0f)]
    public void A_damped_write_covers_the_share_given_by_its_time_constant(float dampTime, float deltaTime, float expected)
    {
        animator.SetFloat(Blend, 1f, dampTime, deltaTime);

        Assert.Equal(expected, animator.GetFloat(Blend), 5);
    }

    public void Dispose() => host.Dispose();
}
