/*
 * Pins down how controllers and clips are built: name hashing, the input they refuse, and when a
 * controller may still change. Most tests build an AnimatorController directly and expect
 * exceptions. The last ones hand it to the fixture's animator, which locks it against further
 * edits and takes its states and parameter defaults from it.
 */
using Grove.Animation;

namespace Grove.Tests.Animation;

public sealed class ControllerTests : AnimatorFixture
{
    /// <summary>
    /// "é" is two bytes in UTF-8, so hashing UTF-16 characters instead would give another number.
    /// The constants exceed int.MaxValue and need the unchecked cast.
    /// </summary>
    [Theory]
    [InlineData("", unchecked((int)0x811C9DC5u))]
    [InlineData("a", unchecked((int)0xE40C292Cu))]
    [InlineData("foobar", unchecked((int)0xBF9CF968u))]
    [InlineData("é", unchecked((int)0x1E9DE8C1u))]
    public void Names_hash_with_fnv_1a_of_their_utf8_bytes(string name, int expected)
    {
        Assert.Equal(expected, Animator.StringToHash(name));
    }

    [Fact]
    public void A_controller_refuses_duplicates_and_conditions_on_missing_or_mistyped_parameters()
    {
        var controller = new AnimatorController("C");
        controller.AddTrigger("Play");
        controller.AddInt("Dance");
        var idle = controller.AddState("Idle");
        var transition = idle.AddTransition(idle);

        // Parameter names are unique across kinds: a bool may not reuse the name of a trigger.
        Assert.Throws<InvalidOperationException>(() => controller.AddBool("Play"));
        Assert.Throws<InvalidOperationException>(() => controller.AddState("Idle"));
        Assert.Throws<InvalidOperationException>(() => transition.When(AnimatorCondition.Trigger("Jump")));
        Assert.Throws<InvalidOperationException>(() => transition.When(AnimatorCondition.FloatGreater("Dance", 1f)));
        // A trigger is not accepted as a bool here, although Animator.GetBool can read one.
        Assert.Throws<InvalidOperationException>(() => transition.When(AnimatorCondition.Bool("Play", true)));
        // A transition may only lead to a state of the same controller.
        Assert.Throws<InvalidOperationException>(() => idle.AddTransition(new AnimatorController("Other").AddState("Elsewhere")));
        Assert.Throws<ArgumentOutOfRangeException>(() => transition.WithExitTime(-0.5f));
        Assert.Throws<ArgumentOutOfRangeException>(() => controller.AddState("Backwards", speed: -1f));
        // The refused conditions must leave nothing behind on the transition.
        Assert.Empty(transition.Conditions);
    }

    [Fact]
    public void A_controller_is_fixed_once_an_animator_plays_it()
    {
        var controller = new AnimatorController("C");
        var idle = controller.AddState("Idle");
        // From here on parameters, states and transitions can no longer be added.
        Use(controller);

        Assert.Throws<InvalidOperationException>(() => controller.AddTrigger("Late"));
        Assert.Throws<InvalidOperationException>(() => controller.AddState("Late"));
        Assert.Throws<InvalidOperationException>(() => idle.AddTransition(idle));
    }

    [Fact]
    public void Clips_refuse_events_outside_their_length_and_bad_lengths()
    {
        var clip = new AnimationClip("c", 1f);

        Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddEvent(1.5f, _ => { }));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("bad", -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddCurve(string.Empty, AnimationProperty.Custom, Grove.Mathematics.Curve.Constant(0f, 1f, 0f)));
    }

    [Fact]
    public void Changing_the_controller_starts_over_in_the_new_ones_default_state()
    {
        var first = new AnimatorController("First");
        first.AddState("A");
        var second = new AnimatorController("Second");
        second.AddFloat("WalkBlend", 0.5f);
        second.AddState("B");
        Use(first);

        Animator.controller = second;
        Host.Step();

        // B has to be playing and WalkBlend at its declared default, with nothing set on the
        // animator by hand.
        Assert.Equal("B", StateName);
        Assert.Equal(0.5f, Animator.GetFloat("WalkBlend"));
    }
}
