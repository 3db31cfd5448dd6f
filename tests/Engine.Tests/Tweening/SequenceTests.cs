/*
 * Checks how a sequence lays tweens, pauses and nested sequences on one timeline, and how it
 * loops, targets, refuses and recycles them. Most tests build a sequence from Linear tweens on a
 * Box, step a known number of frames, and compare the box with a position worked out by hand.
 * Callbacks are logged or counted to show the order in which nested tweens end and how often. The
 * layout must be complete before the first frame runs, since a sequence that has started refuses
 * further changes.
 */
using System.Numerics;
using Grove.Tweening;

namespace Grove.Tests.Tweening;

public sealed class SequenceTests : TweenFixture
{
    /// <summary>
    /// At 0.75 s the pause has been over for 0.25 s, so x is at 0.25 and the shorter y at 0.5. At
    /// 1.6 s x has ended, at 1.5 s, and the second pause lasts until 1.75 s. At 2.25 s the last
    /// tween is halfway from 1 to 3. The sequence ends at 0.5 + 1 + 0.25 + 1 = 2.75 s.
    /// </summary>
    public static TheoryData<double, float, float, string> LayoutCases => new()
    {
        // seconds played, x, y, callbacks so far; layout: 0.5 s pause, x 0→1 in 1 s joined by y 0→1 in 0.5 s,
        // a 0.25 s pause, then x →3 in 1 s
        { 0.25, 0f, 0f, "" },
        { 0.75, 0.25f, 0.5f, "" },
        { 1.0, 0.5f, 1f, "y" },
        { 1.6, 1f, 1f, "y x" },
        { 2.25, 2f, 1f, "y x" },
        { 2.75, 3f, 1f, "y x x2 sequence" },
    };

    [Theory]
    [MemberData(nameof(LayoutCases))]
    public void Append_join_and_intervals_place_tweens_on_one_timeline(double seconds, float x, float y, string callbacks)
    {
        var xBox = new Box();
        var yBox = new Box();
        var log = new List<string>();
        // Join starts y together with the x tween appended before it, and the next interval
        // follows the longer of the two. PrependInterval is called last, yet it moves everything
        // already placed back by 0.5 s.
        var sequence = Runner.Sequence()
            .Append(Linear(xBox, 1f).OnComplete(() => log.Add("x")))
            .Join(Linear(yBox, 1f, 0.5f).OnComplete(() => log.Add("y")))
            .AppendInterval(0.25f)
            .Append(Linear(xBox, 3f).OnComplete(() => log.Add("x2")))
            .PrependInterval(0.5f)
            .OnComplete(() => log.Add("sequence"));

        StepSeconds(seconds);

        Assert.Equal(x, xBox.value, 1e-3f);
        Assert.Equal(y, yBox.value, 1e-3f);
        Assert.Equal(callbacks, string.Join(' ', log));
        // Only the last row plays the sequence to its end, and there it must no longer be active.
        Assert.Equal(seconds < 2.75, sequence.IsActive());
    }

    [Fact]
    public void A_tween_later_in_a_sequence_starts_from_where_the_earlier_one_left_the_value()
    {
        var box = new Box { value = 7f };
        Runner.Sequence().Append(Linear(box, 1f)).Append(Linear(box, 2f));
        StepSeconds(0.5);
        Assert.Equal(4f, box.value, 1e-3f);
        StepSeconds(1);

        // The second tween takes its start when its turn comes, so it runs from 1 to 2 and is at
        // 1.5 halfway. Had it read the 7 when it was made, it would be at 4.5.
        Assert.Equal(1.5f, box.value, 1e-3f);
    }

    /// <summary>
    /// One pass lasts 2 s. At 2.5 s a restarted pass is half a second in and shows 0.5, while a
    /// yoyo pass runs back from 2 and shows 1.5. At 4 s the restart loop rests on 2 and the yoyo
    /// loop on its start, 0.
    /// </summary>
    public static TheoryData<LoopType, double, float> LoopCases => new()
    {
        // a sequence of x 0→1 then →2, one second each, looped twice
        { LoopType.Restart, 2.5, 0.5f },
        { LoopType.Restart, 3.5, 1.5f },
        { LoopType.Restart, 4.0, 2f },
        { LoopType.Yoyo, 2.5, 1.5f },
        { LoopType.Yoyo, 3.5, 0.5f },
        { LoopType.Yoyo, 4.0, 0f },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void A_looping_sequence_rewinds_or_plays_back_its_tweens(LoopType type, double seconds, float expected)
    {
        var box = new Box();
        Runner.Sequence().Append(Linear(box, 1f)).Append(Linear(box, 2f)).SetLoops(2, type);
        StepSeconds(seconds);

        Assert.Equal(expected, box.value, 1e-3f);
    }

    [Fact]
    public void Nested_callbacks_fire_once_per_pass_of_a_looping_sequence()
    {
        int passes = 0;
        var box = new Box();
        Runner.Sequence().Append(Linear(box, 1f, 0.5f).OnComplete(() => passes++)).AppendInterval(0.5f).SetLoops(3);
        // Each pass takes 1 s and its nested tween ends halfway, at 0.5, 1.5 and 2.5 s, so 2.9 s
        // covers all three completions while the last pause is still running.
        StepSeconds(2.9);

        Assert.Equal(3, passes);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0f, 3)]
    [InlineData(LoopType.Yoyo, 10f, 2)]
    public void A_pass_that_ends_exactly_on_a_frame_is_finished_before_the_next_begins(LoopType type, float valueAtFirstTurn, int completions)
    {
        // Half a second is exactly 30 frames, so each pass boundary falls on a frame that already belongs to the next
        // pass. A nested tween completes each time it is played forward to its end (yoyo: passes one and three).
        int passes = 0;
        var box = new Box();
        Runner.Sequence().Append(Linear(box, 10f, 0.5f).OnComplete(() => passes++)).SetLoops(3, type);

        StepSeconds(0.5);
        Assert.Equal(1, passes);
        // The frame at the turn already shows the next pass: a restart is back at 0, while a yoyo
        // begins its way back from 10. The completion of the first pass must have been counted all
        // the same.
        Assert.Equal(valueAtFirstTurn, box.value, 1e-3f);
        StepSeconds(1.0);
        Assert.Equal(completions, passes);
        // Three yoyo passes go out, back and out, so both loop types finish on 10.
        Assert.Equal(10f, box.value);
    }

    [Fact]
    public void A_tween_of_no_duration_in_a_sequence_takes_effect_when_the_sequence_reaches_it()
    {
        var box = new Box();
        int done = 0;
        Runner.Sequence().AppendInterval(0.5f).Append(Linear(box, 5f, 0f).OnComplete(() => done++)).AppendInterval(1f);

        StepSeconds(0.25);
        // At 0.25 s the sequence is still in its first pause. A tween of no duration must not
        // write ahead of its place on the timeline.
        Assert.Equal(0, box.writes);
        StepSeconds(0.5);
        Assert.Equal(5f, box.value);
        Assert.Equal(1, done);
    }

    [Fact]
    public void An_endless_wobble_of_pauses_and_back_and_forth_moves_keeps_its_cycle()
    {
        // Pause 0.5 s, then out and back over 1 s each, twice, then pause 0.25 s: a 4.75 s cycle, forever.
        var obj = Engine.CreateObject("Wobbler", new Vector3(0f, 5f, 0f));
        var inner = Runner.Sequence()
            .Append(obj.Transform.TweenLocalPosition(new Vector3(0f, 7f, 0f), 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo))
            .SetLoops(2);
        var outer = Runner.Sequence().Append(inner).AppendInterval(0.25f).PrependInterval(0.5f).SetLoops(-1);

        double played = 0;
        // Each pair is a time since the start and the height expected then. At 4.2 s the moves
        // have run for 3.7 s, which is 0.7 s into the second way back: 7 - 2 × 0.7 = 5.6. The last
        // time is seven full cycles plus 1.75 s, so an error that grows with each cycle would show
        // there.
        foreach (var (at, y) in new[] { (1.0, 6f), (2.25, 5.5f), (4.2, 5.6f), (4.6, 5f), (5.0, 5f), (8.0, 6.5f), ((4.75 * 7) + 1.75, 6.5f) })
        {
            StepSeconds(at - played);
            played = at;
            Assert.True(Math.Abs(y - obj.Transform.LocalPosition.Y) < 1e-3f, $"at {at} s: {obj.Transform.LocalPosition.Y}");
        }

        Assert.True(outer.IsPlaying());
        // The inner and outer sequences and the move between them count as one, and ending the
        // outer sequence ends the inner one too.
        Assert.Equal(1, Runner.KillAll(obj.Transform));
        Assert.False(inner.IsActive());
    }

    [Fact]
    public void A_sequence_takes_the_target_of_its_first_targeted_tween()
    {
        var obj = Engine.CreateObject("Mover");
        var box = new Box();
        // The box tween is given no target, so the sequence takes the transform from the second
        // tween, although that one has not had its turn.
        var sequence = Runner.Sequence().Append(Linear(box)).Append(obj.Transform.TweenScale(Vector3.Zero, 1f));

        Assert.Equal(1, Runner.KillAll(obj.Transform));
        Assert.False(sequence.IsActive());
    }

    [Fact]
    public void Layout_mistakes_are_refused_with_clear_errors()
    {
        var box = new Box();
        var sequence = Runner.Sequence();
        var nested = Linear(box);
        sequence.Append(nested);

        Assert.Throws<InvalidOperationException>(() => sequence.Append(sequence));
        // A tween belongs to one sequence at most, and this one has already been appended to
        // another.
        Assert.Throws<InvalidOperationException>(() => Runner.Sequence().Append(nested));
        // An endless tween has no end, so nothing could be placed after it.
        Assert.Throws<InvalidOperationException>(() => sequence.Append(Linear(box).SetLoops(-1)));
        // Once nested, a tween is controlled through its sequence. Killing or delaying it directly
        // is refused, and the refused calls leave it active.
        Assert.Throws<InvalidOperationException>(() => nested.Kill());
        Assert.Throws<InvalidOperationException>(() => nested.SetDelay(1f));
        Assert.True(nested.IsActive());

        var started = Linear(box);
        // This frame starts both the loose tween and the sequence, and after it neither can take
        // part in a new layout.
        Host.Step();
        Assert.Throws<InvalidOperationException>(() => sequence.Append(started));
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));

        using var other = new Grove.Hosting.HeadlessHost();
        // This tween belongs to the runner of a second engine, and a sequence takes only tweens of
        // its own runner.
        var foreign = TweenRunner.Of(other.Engine).To(() => 0f, _ => { }, 1f, 1f);
        Assert.Throws<InvalidOperationException>(() => Runner.Sequence().Append(foreign));
    }

    [Fact]
    public void Killing_a_sequence_kills_its_tweens_and_recycles_them_once()
    {
        var box = new Box();
        var nested = Linear(box);
        var sequence = Runner.Sequence().Append(nested);
        sequence.Kill();
        Host.Step(2);

        Assert.False(nested.IsActive());
        Assert.Equal(0, box.writes);
        // Each pool must hold exactly one record. Returning the nested tween both on its own and
        // with its sequence would show as 2.
        Assert.Equal(1, Runner.Floats.Count);
        Assert.Equal(1, Runner.Sequences.Count);
    }
}
