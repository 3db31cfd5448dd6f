/*
 * Checks how tweens turn elapsed time into values: loops, delays, time scale, value types and the
 * frame in which a tween starts or ends. A test makes tweens on the fixture's Runner, plays frames
 * of 1/60 second, then reads the Box value, its write count and the tween's state. Values reached
 * over many frames are compared with a small tolerance, while end values are expected to be exact.
 */
using Grove.Tweening;

namespace Grove.Tests.Tweening;

public sealed class TweenTimingTests : TweenFixture
{
    /// <summary>
    /// The expected value follows from the whole passes done and the fraction left. Yoyo at 5.25 s
    /// has finished five passes, so the sixth runs backwards and shows 10 - 2.5 = 7.5; at 6.25 s
    /// the seventh runs forwards and shows 2.5. A finite Yoyo ends at 0 after an even count and at
    /// 10 after an odd one.
    /// </summary>
    public static TheoryData<string, int, LoopType, double, float, bool> LoopCases => new()
    {
        // name, loops, loop type, seconds played, value of a linear 0→10 one-second tween, still active
        { "restart, mid first pass", 2, LoopType.Restart, 0.5, 5f, true },
        { "restart, second pass starts over", 2, LoopType.Restart, 1.25, 2.5f, true },
        { "restart, ends at the end value", 2, LoopType.Restart, 2.0, 10f, false },
        { "yoyo, second pass runs back", 2, LoopType.Yoyo, 1.25, 7.5f, true },
        { "yoyo, two passes end at the start", 2, LoopType.Yoyo, 2.0, 0f, false },
        { "yoyo, three passes end at the end", 3, LoopType.Yoyo, 3.0, 10f, false },
        { "restart count of three, third pass", 3, LoopType.Restart, 2.75, 7.5f, true },
        { "endless restart keeps going", -1, LoopType.Restart, 10.25, 2.5f, true },
        { "endless yoyo, odd pass backwards", -1, LoopType.Yoyo, 5.25, 7.5f, true },
        { "endless yoyo, even pass forwards", -1, LoopType.Yoyo, 6.25, 2.5f, true },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void Loops_repeat_or_reverse_each_pass(string name, int loops, LoopType type, double seconds, float expected, bool active)
    {
        var box = new Box();
        var tween = Linear(box).SetLoops(loops, type);
        StepSeconds(seconds);

        // Assert.True is used because it takes a message, which names the failing row and the
        // value reached.
        Assert.True(Math.Abs(expected - box.value) < 1e-3f, $"{name}: {box.value}");
        Assert.Equal(active, tween.IsActive());
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_read_when_it_ends()
    {
        var box = new Box { value = 1f };
        var tween = Runner.To(() => box.value, box.Set, 11f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        StepSeconds(0.25);
        box.value = 3f;
        // Stops one frame short of the 0.5 s delay, so the setter must not have run yet.
        StepSeconds(0.25 - (1 / 60d));
        Assert.Equal(0, box.writes);

        // Brings the total to 1 s, half a second into the tween. Starting from the 3 set during
        // the delay gives 3 + 8 × 0.5 = 7; a start value read at creation would give 1 + 10 × 0.5
        // = 6.
        StepSeconds(0.5 + (1 / 60d));
        Assert.Equal(7f, box.value, 1e-3f);
        StepSeconds(0.5);
        Assert.Equal(11f, box.value);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void The_delay_is_not_repeated_between_loops()
    {
        var box = new Box();
        Linear(box).SetDelay(1f).SetLoops(2, LoopType.Restart);
        // One second of delay, one full pass and half of the second pass give 5. A delay repeated
        // before the second pass would still be running at this point.
        StepSeconds(2.5);

        Assert.Equal(5f, box.value, 1e-3f);
    }

    [Fact]
    public void At_time_scale_zero_only_unscaled_tweens_move()
    {
        var scaled = new Box();
        var unscaled = new Box();
        var scaledTween = Linear(scaled);
        var unscaledTween = Linear(unscaled).SetUpdate(unscaled: true);
        // Set after both tweens are made, so the scale has to be applied while they run and not
        // when they are created.
        Engine.Time.TimeScale = 0f;

        StepSeconds(1);

        Assert.Equal(0, scaled.writes);
        // A tween held by a zero time scale still counts as playing; it is not paused or ended.
        Assert.True(scaledTween.IsPlaying());
        Assert.Equal(10f, unscaled.value);
        Assert.False(unscaledTween.IsActive());
    }

    [Fact]
    public void Scaled_tweens_follow_the_time_scale()
    {
        var box = new Box();
        Linear(box);
        Engine.Time.TimeScale = 0.5f;
        StepSeconds(1);

        Assert.Equal(5f, box.value, 1e-3f);
    }

    [Fact]
    public void A_tween_made_in_a_callback_first_moves_in_the_next_frame()
    {
        var first = new Box();
        var second = new Box();
        Tween made = default;
        // Runs in the frame at 0.5 s. The new tween is active straight away but gets its first
        // write, 10/60, one frame later.
        Linear(first, duration: 0.5f).OnComplete(() => made = Linear(second));

        StepSeconds(0.5);
        Assert.True(made.IsActive());
        Assert.Equal(0, second.writes);

        Host.Step();
        Assert.Equal(10f / 60f, second.value, 1e-4f);
    }

    [Fact]
    public void Killing_tweens_from_a_callback_is_safe_for_tweens_already_run_not_yet_run_and_itself()
    {
        var behind = new Box();
        var self = new Box();
        var ahead = new Box();
        var behindTween = Linear(behind);
        Tween selfTween = default;
        Tween aheadTween = default;
        // Tweens run in the order they were made, so in the first frame behind has been written,
        // self has just been written and ahead is still to come. That gives the write counts 1, 1
        // and 0, which four more frames must not change.
        selfTween = Linear(self).OnUpdate(() =>
        {
            behindTween.Kill();
            selfTween.Kill();
            aheadTween.Kill();
        });
        aheadTween = Linear(ahead);

        Host.Step(5);

        Assert.False(behindTween.IsActive() || selfTween.IsActive() || aheadTween.IsActive());
        Assert.Equal(1, behind.writes);
        Assert.Equal(1, self.writes);
        Assert.Equal(0, ahead.writes);
        Assert.Empty(Errors);
        Assert.Equal(0, Runner.ActiveCount);
    }

    [Fact]
    public void A_failing_setter_is_logged_and_ends_only_its_tween()
    {
        var box = new Box();
        // The setter throws in the first frame and the tween ends there, so two frames log one
        // error while the healthy tween gets both of its writes.
        var failing = Runner.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        var healthy = Linear(box);
        Host.Step(2);

        Assert.False(failing.IsActive());
        Assert.True(healthy.IsActive());
        Assert.Equal(2, box.writes);
        Assert.Single(Errors);
    }

    [Fact]
    public void A_zero_duration_tween_sets_its_end_value_at_the_first_update()
    {
        var box = new Box();
        bool done = false;
        // With no duration there is no fraction of time to divide by; the first frame writes the
        // end value, runs the completion and ends the tween.
        var tween = Linear(box, duration: 0f).OnComplete(() => done = true);

        Host.Step();

        Assert.Equal(10f, box.value);
        Assert.True(done);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void A_whole_number_tween_reads_its_getter_once_and_rounds()
    {
        int getterReads = 0;
        int value = 0;
        // The int arguments choose the whole-number form. The getter supplies the start value
        // once, so later writes to value do not feed back into the range.
        Runner.To(() => { getterReads++; return 100; }, v => value = v, 200, 1f).SetEase(Ease.Linear);

        StepSeconds(0.5);
        Assert.Equal(150, value);
        StepSeconds(0.5);
        Assert.Equal(200, value);
        Assert.Equal(1, getterReads);
    }

    [Fact]
    public void A_colour_tween_moves_each_channel()
    {
        var colour = new Grove.Rendering.Color(1f, 0f, 0f, 1f);
        // Halfway, red and alpha have fallen from 1 to 0.5 and blue has risen from 0 to 0.5. Green
        // has the same start and end, so it is compared exactly.
        Runner.To(() => colour, c => colour = c, new Grove.Rendering.Color(0f, 0f, 1f, 0f), 1f).SetEase(Ease.Linear);
        StepSeconds(0.5);

        Assert.Equal(0.5f, colour.r, 1e-3f);
        Assert.Equal(0f, colour.g);
        Assert.Equal(0.5f, colour.b, 1e-3f);
        Assert.Equal(0.5f, colour.a, 1e-3f);
    }

    [Fact]
    public void A_fixed_range_tween_starts_from_its_given_value()
    {
        var box = new Box { value = 99f };
        // There is no getter here, so the 99 in the box plays no part: one frame gives 4 + 4/60.
        Runner.FromTo(4f, 8f, 1f, box.Set).SetEase(Ease.Linear);
        Host.Step();

        Assert.Equal(4f + (4f / 60f), box.value, 1e-4f);
    }

    [Fact]
    public void Bad_times_and_loop_counts_are_refused()
    {
        var box = new Box();
        Assert.Throws<ArgumentOutOfRangeException>(() => Runner.To(() => 0f, box.Set, 1f, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Runner.To(() => 0f, box.Set, 1f, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => Linear(box).SetDelay(float.PositiveInfinity));
        // -1 is the lowest count accepted and means endless, so -2 is the first value refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => Linear(box).SetLoops(-2));
        Assert.Throws<ArgumentNullException>(() => Runner.To(() => 0f, null!, 1f, 1f));
    }
}
