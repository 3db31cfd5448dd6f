/*
 * Checks what the tween runner does when tweens and sequences are completed, killed or counted,
 * mainly from inside callbacks. A test builds them through the fixture, moves time on with
 * StepSeconds or Host.Step, then compares Box values, write counts and logs. Where a callback
 * needs its own tween or sequence, the variable is first set to default so that the lambda can
 * capture it.
 */
using Grove.Tweening;

namespace Grove.Tests.Tweening;

public sealed class TweenReentrancyTests : TweenFixture
{
    [Theory]
    [InlineData(LoopType.Restart)]
    [InlineData(LoopType.Yoyo)]
    public void Completing_an_endless_tween_or_sequence_shows_the_end_of_its_first_pass(LoopType type)
    {
        var plain = new Box();
        var nested = new Box();
        var tween = Linear(plain).SetLoops(-1, type);
        var sequence = Runner.Sequence().Append(Linear(nested)).SetLoops(-1, type);
        StepSeconds(0.5);

        // An endless loop has no last pass, so Complete settles on 10, the end of a forward pass,
        // for Yoyo as well as Restart.
        tween.Complete();
        sequence.Complete();

        Assert.Equal(10f, plain.value);
        Assert.Equal(10f, nested.value);
    }

    [Fact]
    public void Killing_a_sequence_from_a_nested_completion_stops_the_rest_of_that_frame()
    {
        var first = new Box();
        var joined = new Box();
        var log = new List<string>();
        Sequence sequence = default;
        sequence = Runner.Sequence()
            .Append(Linear(first, 1f, 0.5f).OnComplete(() =>
            {
                log.Add("first");
                sequence.Kill();
            }))
            .Join(Linear(joined, 1f, 0.5f).OnComplete(() => log.Add("joined")))
            .OnUpdate(() => log.Add("sequence"));
        StepSeconds(0.25);
        int joinedWrites = joined.writes;
        while (!log.Contains("first"))
        {
            // Read before the step, so it ends up as the count from before the frame in which
            // first completes. The equality below then shows that joined, also due at 0.5 s, was
            // not written in that frame or the next.
            joinedWrites = joined.writes;
            Host.Step();
        }

        Host.Step();

        Assert.Equal("first", log[^1]);
        Assert.Equal(joinedWrites, joined.writes);
        Assert.False(sequence.IsActive());
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_tween_killed_by_its_own_update_during_complete_does_not_run_its_completion()
    {
        var box = new Box();
        int completions = 0;
        Tween tween = default;
        tween = Linear(box).OnUpdate(() => tween.Kill()).OnComplete(() => completions++);

        tween.Complete();

        Assert.Equal(0, completions);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Counts_and_target_wide_calls_from_a_callback_see_each_running_tween_once()
    {
        var target = new object();
        var quick = new Box();
        var kept = new Box();
        var caller = new Box();
        int seenActive = -1;
        int restarted = -1;
        // Lasts one frame and is made before caller, so it has ended when caller completes: three
        // tweens made, 2 counted.
        Linear(quick, 1f, 1f / 60f);
        Linear(kept).SetTarget(target);
        Linear(caller, 1f, 1f / 60f).OnComplete(() =>
        {
            seenActive = Runner.ActiveCount;
            restarted = Runner.RestartAll(target);
        });

        Host.Step();

        Assert.Equal(2, seenActive);
        Assert.Equal(1, restarted);
    }
}
