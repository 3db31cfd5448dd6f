/*
 * Checks that a negative or undefined animator speed freezes playback without losing the position.
 */
using Grove.Animation;

namespace Grove.Tests.Animation;

public sealed class SpeedTests : AnimatorFixture
{
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-2f)]
    public void A_speed_that_is_not_a_positive_number_holds_the_pose_and_play_resumes_when_it_is(float speed)
    {
        var controller = new AnimatorController("Speeds");
        controller.AddState("Ramp", Ramp("Ramp"));
        Use(controller);
        StepSeconds(0.25);

        Animator.speed = speed;
        StepSeconds(0.25);
        // The ramp moves 10 units per second, so 0.25 s gives 2.5. The tolerance covers about one
        // frame, 10 / 60.
        Assert.Equal(2.5f, Owner.Transform.LocalPosition.X, 0.2f);

        Animator.speed = 1f;
        StepSeconds(0.25);
        Assert.Equal(5f, Owner.Transform.LocalPosition.X, 0.2f);
        Assert.Equal(0.5f, Animator.GetCurrentStateInfo().NormalizedTime, 0.02f);
    }
}
