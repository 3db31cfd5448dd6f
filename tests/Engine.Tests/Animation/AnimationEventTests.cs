/*
 * Checks when the events on an animation clip fire, and in what order. Handlers append words to a
 * shared list while the host steps, and each test compares that list with the expected sequence
 * for looping, ping-pong, single-pass, fast, interrupted or failing playback.
 */
using Grove.Animation;

namespace Grove.Tests.Animation;

public sealed class AnimationEventTests : AnimatorFixture
{
    private readonly List<string> fired = [];

    [Fact]
    public void Events_fire_once_per_pass_in_time_order()
    {
        var clip = Marked(new AnimationClip("walk", 1f, ClipWrap.Loop));
        Play(clip);
        // This is 126 frames, the first of which only enters the state. The clip thus reaches
        // about 2.08 s: two full passes and the start of a third, short of "a" at 2.25.
        StepSeconds(2.1);

        Assert.Equal("start a b c end start a b c end start", string.Join(' ', fired));
    }

    [Fact]
    public void Events_jumped_over_in_one_frame_still_fire_once_each_in_order()
    {
        var clip = Marked(new AnimationClip("walk", 1f, ClipWrap.Loop));
        Play(clip);
        Host.Step();
        Animator.speed = 75f;
        Host.Step();

        // One frame at 75× is 1.25 passes of the clip.
        Assert.Equal("start a b c end start a", string.Join(' ', fired));
    }

    [Fact]
    public void A_ping_pong_clip_fires_its_events_backwards_on_the_way_back()
    {
        var clip = Marked(new AnimationClip("swing", 1f, ClipWrap.PingPong));
        Play(clip);
        // The clip turns at 1 s, so "end" fires once in each direction. It stops at about 1.88 s,
        // before "start" would come at 2.
        StepSeconds(1.9);

        Assert.Equal("start a b c end end c b a", string.Join(' ', fired));
    }

    [Fact]
    public void A_clip_played_once_fires_its_events_once_however_long_the_state_lasts()
    {
        var clip = Marked(new AnimationClip("land", 1f));
        Play(clip);
        StepSeconds(3);

        Assert.Equal("start a b c end", string.Join(' ', fired));
    }

    [Fact]
    public void An_event_that_leaves_the_state_drops_the_rest_of_the_frames_events()
    {
        var controller = new AnimatorController("C");
        var clip = new AnimationClip("pop", 1f)
            .AddEvent(0.1f, a => { fired.Add("pop"); a.Play("After"); })
            .AddEvent(0.2f, _ => fired.Add("late"));
        controller.AddState("Pop", clip);
        controller.AddState("After");
        // At this speed one frame covers 0.5 s, so both events fall into the same frame and the
        // first can cancel the second.
        Animator.speed = 30f;
        Use(controller);
        Host.Step();

        Assert.Equal(["pop"], fired);
        Assert.Equal("After", StateName);
    }

    [Fact]
    public void A_failing_event_is_logged_and_the_next_one_still_fires()
    {
        var clip = new AnimationClip("c", 1f)
            .AddEvent(0.1f, _ => throw new InvalidOperationException("broken"))
            .AddEvent(0.2f, _ => fired.Add("next"));
        Play(clip);
        StepSeconds(0.5);

        Assert.Equal(["next"], fired);
        Assert.Single(Errors);
    }

    /// <summary>
    /// The events are added out of time order on purpose. "b" and "c" share 0.5 s and fire in the
    /// order they were added, or reversed when playing backwards.
    /// </summary>
    private AnimationClip Marked(AnimationClip clip) => clip
        .AddEvent(1f, _ => fired.Add("end"))
        .AddEvent(0.5f, _ => fired.Add("b"))
        .AddEvent(0f, _ => fired.Add("start"))
        .AddEvent(0.25f, _ => fired.Add("a"))
        .AddEvent(0.5f, _ => fired.Add("c"));

    private void Play(AnimationClip clip)
    {
        var controller = new AnimatorController("C");
        controller.AddState("Only", clip);
        Animator.controller = controller;
    }
}
