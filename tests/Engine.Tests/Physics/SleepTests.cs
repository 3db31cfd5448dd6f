/*
 * Checks that a sleeping body stays put, what wakes it, and that it still takes part in trigger
 * contacts. The wake-up cases come from a table of named actions, each applied after the body has
 * slept through 50 steps under gravity.
 */
using System.Numerics;
using Grove.Physics;

namespace Grove.Tests.Physics;

public sealed class SleepTests : PhysicsFixture
{
    /// <summary>
    /// The last value tells whether the action should wake the body. Writing a zero velocity must
    /// not, while any of the non-zero writes does.
    /// </summary>
    public static TheoryData<string, Action<Rigidbody2D>, bool> Wakers => new()
    {
        { "nothing", _ => { }, false },
        { "a zero velocity write", b => b.Velocity = Vector2.Zero, false },
        { "a velocity write", b => b.Velocity = new Vector2(0f, 1f), true },
        { "an impulse", b => b.AddForce(new Vector2(0f, 5f), ForceMode.Impulse), true },
        { "a force", b => b.AddForce(new Vector2(0f, 5f)), true },
        { "WakeUp", b => b.WakeUp(), true },
        { "a spin", b => b.AngularVelocity = 10f, true },
    };

    [Theory]
    [MemberData(nameof(Wakers))]
    public void A_sleeping_body_does_not_fall_until_something_wakes_it(string waker, Action<Rigidbody2D> wake, bool wakes)
    {
        var body = CreateBall("Bear", new Vector2(0f, 10f));
        body.Velocity = new Vector2(3f, 3f);
        body.Sleep();
        Assert.True(body.IsSleeping);
        Assert.Equal(Vector2.Zero, body.Velocity);
        StepPhysics(50);
        Assert.Equal(new Vector2(0f, 10f), body.Position);

        wake(body);
        StepPhysics(10);

        Assert.True(wakes != body.IsSleeping, waker);
        // A woken body must have moved after ten steps, even when it was only spun, because
        // gravity acts on it again.
        Assert.Equal(wakes, body.Position != new Vector2(0f, 10f));
    }

    [Fact]
    public void A_sleeping_body_still_reports_a_trigger_that_scrolls_over_it()
    {
        var body = CreateBall("Bear", Vector2.Zero);
        body.SceneObject.AddComponent<ContactLog>();
        body.Sleep();
        var gate = CreateBox("Gate", new Vector2(3f, 0f), Vector2.One, trigger: true);
        // Lets the world see the gate outside the ball first, so the move below is a real entry.
        StepPhysics(2);

        MoveTo(gate, 0f, 0f);
        StepPhysics(1);

        Assert.Equal(["Bear.TriggerEnter(Gate)"], TakeLog());
        // Reporting the trigger must not wake the body.
        Assert.True(body.IsSleeping);
    }
}
