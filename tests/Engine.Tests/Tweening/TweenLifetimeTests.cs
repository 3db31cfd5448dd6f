/*
 * Checks the life of a tween as seen through its handle: killing, completing, pausing, restarting
 * and keeping it, and what the handle does once the tween has ended. Ended tweens give their
 * records back to pools that later tweens draw from, so a handle may outlive the tween it was made
 * for. The tests about stale and default handles show that such a handle reads as inactive and
 * changes nothing. The last test counts allocations to show that records really are reused.
 */
using Grove.Tweening;

namespace Grove.Tests.Tweening;

public sealed class TweenLifetimeTests : TweenFixture
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_stops_where_it_is_and_complete_jumps_to_the_end_with_its_callback(bool complete)
    {
        var box = new Box();
        int completions = 0;
        var tween = Linear(box).OnComplete(() => completions++);
        StepSeconds(0.5);

        if (complete)
        {
            tween.Complete();
        }
        else
        {
            tween.Kill();
        }

        // This is longer than the half that was left, so it also shows that a killed tween stays
        // at 5 and a completed one does not call back again.
        StepSeconds(1);
        Assert.Equal(complete ? 10f : 5f, box.value, 1e-3f);
        Assert.Equal(complete ? 1 : 0, completions);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Completing_an_endless_tween_ends_it_at_the_end_of_a_pass()
    {
        var box = new Box();
        int completions = 0;
        var tween = Linear(box).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completions++);
        StepSeconds(1.5);

        // At 1.5 s the yoyo is on its way back. An endless tween has no last pass, so completing
        // it lands on the end value of 10 and runs the callback once.
        tween.Complete();

        Assert.Equal(10f, box.value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Completing_a_tween_that_never_ran_reads_its_start_and_writes_its_end()
    {
        var box = new Box { value = 4f };
        var tween = Linear(box).SetDelay(3f);
        tween.Complete();

        Assert.Equal(10f, box.value);
        // The start is only read, so the jump from 4 to 10 takes a single write, and the 3 s delay
        // is skipped.
        Assert.Equal(1, box.writes);
    }

    [Fact]
    public void A_tween_reads_complete_inside_its_completion_callback()
    {
        var box = new Box();
        // The lambda captures this variable, so it must be assigned before the tween is made. By
        // the time the callback runs it holds the real handle.
        Tween tween = default;
        bool completeInside = false;
        tween = Linear(box).OnComplete(() => completeInside = tween.IsComplete() && tween.IsActive());
        StepSeconds(1);

        Assert.True(completeInside);
        // After the callback the tween is recycled, so the same handle no longer reads as
        // complete.
        Assert.False(tween.IsComplete());
    }

    [Fact]
    public void A_kept_tween_holds_its_end_until_restarted()
    {
        var box = new Box();
        // Without automatic killing the ended tween keeps its record and stays active, which is
        // why it can still be restarted.
        var tween = Linear(box).SetAutoKill(false);
        StepSeconds(2);

        Assert.True(tween.IsActive());
        Assert.True(tween.IsComplete());
        Assert.False(tween.IsPlaying());
        Assert.Equal(10f, box.value);

        tween.Restart();
        // Restart writes the start value at once, before any frame has run.
        Assert.Equal(0f, box.value);
        StepSeconds(0.5);
        Assert.Equal(5f, box.value, 1e-3f);
        Assert.True(tween.IsPlaying());
    }

    [Fact]
    public void Pause_holds_the_value_and_play_resumes_from_there()
    {
        var box = new Box();
        var tween = Linear(box);
        StepSeconds(0.25);
        tween.Pause();
        StepSeconds(1);

        // The paused second does not count, so playing for another quarter second brings the value
        // to 5.
        Assert.Equal(2.5f, box.value, 1e-3f);
        Assert.False(tween.IsPlaying());
        Assert.True(tween.IsActive());

        tween.Play();
        StepSeconds(0.25);
        Assert.Equal(5f, box.value, 1e-3f);
    }

    [Fact]
    public void Restart_shows_the_start_value_and_replays_the_delay()
    {
        var box = new Box { value = 2f };
        var tween = Linear(box).SetDelay(0.5f);
        StepSeconds(1);
        Assert.Equal(6f, box.value, 1e-3f);

        tween.Restart();
        Assert.Equal(2f, box.value);
        StepSeconds(0.5);
        // The delay of 0.5 s runs again after a restart, so the value is still 2. Half a second
        // later it is midway from 2 to 10.
        Assert.Equal(2f, box.value, 1e-3f);
        StepSeconds(0.5);
        Assert.Equal(6f, box.value, 1e-3f);
    }

    [Fact]
    public void A_stale_handle_reads_as_inactive_and_cannot_touch_the_tween_that_reuses_its_record()
    {
        var first = new Box();
        var second = new Box();
        var old = Linear(first, duration: 0.1f);
        StepSeconds(0.2);
        // The tween took 6 of the 12 frames, and its record now waits in the pool. The next tween
        // takes it out again, which brings the count to 0.
        Assert.Equal(1, Runner.Floats.Count);

        var fresh = Linear(second);
        Assert.Equal(0, Runner.Floats.Count);
        Assert.NotEqual(old, fresh);

        old.Kill();
        old.Complete();
        old.Pause();
        Assert.False(old.IsActive());
        Assert.False(old.IsPlaying());
        // Kill, Complete and Pause on a stale handle do nothing, but changing a setting throws.
        Assert.Throws<InvalidOperationException>(() => old.SetEase(Ease.InQuad));

        StepSeconds(0.5);
        // Both tweens share one record, so a call through the old handle that got through would
        // have stopped the new one or moved it away from 5.
        Assert.True(fresh.IsPlaying());
        Assert.Equal(5f, second.value, 1e-3f);
    }

    [Fact]
    public void The_default_handle_refers_to_no_tween()
    {
        Tween none = default;
        none.Kill();
        none.Complete();
        none.Restart();

        Assert.False(none.IsActive());
        Assert.False(none.IsComplete());
    }

    [Fact]
    public void Ended_tweens_are_recycled_and_a_steady_stream_allocates_nothing()
    {
        var box = new Box();
        // The delegates are made once, before the counting, because a new lambda in each round
        // would itself allocate.
        Func<float> getter = () => box.value;
        Action<float> setter = box.Set;
        IFrameSystem system = Runner;
        // These endless tweens stay alive throughout, so the rounds are measured beside a steady
        // load, and the final count of 200 shows that nothing else was left running.
        for (int i = 0; i < 200; i++)
        {
            Runner.To(getter, setter, 10f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }

        // The tweens have no duration, so a single run of the system ends them and returns their
        // records before the next round asks for new ones.
        void MakeAndRun()
        {
            Runner.To(getter, setter, 1f, 0f);
            Runner.Sequence().Append(Runner.To(getter, setter, 1f, 0f)).AppendInterval(0f);
            system.Run(Engine.Time);
        }

        // Enough rounds for every pool and the runtime's own first-call work to settle before counting.
        for (int i = 0; i < 100; i++)
        {
            MakeAndRun();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++)
        {
            MakeAndRun();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(200, Runner.ActiveCount);
    }
}
