/*
 * Checks the routine helpers for lerping, waiting, repeating and animating, both those started on
 * a component and those only built as enumerators. Callbacks record values or frame numbers, and
 * the manual clock is stepped by exact frame counts, so expected times are whole frames at 60 per
 * second. A built routine does nothing until StartRoutine is called on it.
 */
using Grove.Timing;
using Quorvel.Quorkit.Utils.Extensions;

namespace Quorvel.Tests.Utils.Routines;

public sealed class RoutineExtensionsTests : HostedTest
{
    /// <summary>
    /// The setter runs once at the start and once on each frame: half a second is 30 frames, so 31
    /// calls. A zero duration makes one call, with the end value.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 31)]
    [InlineData(1f, 61)]
    public void Lerp_over_time_begins_at_start_and_ends_exactly_at_end_then_calls_back(float duration, int calls)
    {
        var values = new List<float>();
        int callbackAfter = -1;

        Owner.LerpOverTime(values.Add, duration, 10f, 20f, () => callbackAfter = values.Count);
        Assert.Equal(duration == 0f ? 20f : 10f, values[0]);
        // The extra second gives a setter or callback that runs too long the chance to show
        // itself.
        StepSeconds(duration + 1f);

        Assert.Equal(calls, values.Count);
        Assert.Equal(20f, values[^1]);
        // The callback stored the count it saw, so equality proves that it ran after the last
        // value was set.
        Assert.Equal(calls, callbackAfter);
        for (int i = 1; i < values.Count; i++)
        {
            Assert.True(values[i] > values[i - 1], $"value {i} ({values[i]}) does not rise from {values[i - 1]}");
        }
    }

    [Fact]
    public void A_lerp_of_zero_duration_finishes_inside_the_call_without_an_intermediate_value()
    {
        var values = new List<float>();
        bool called = false;

        var routine = Owner.LerpOverTime(values.Add, 0f, 3f, 7f, () => called = true);

        // No frame has been stepped, so all of this happened inside the call.
        Assert.Equal([7f], values);
        Assert.True(called);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_repeated_call_every_two_seconds_first_fires_after_two_seconds_until_its_host_stops()
    {
        var frames = new List<int>();
        int start = Frame;
        Owner.WaitThenDoRepeated(2f, () => frames.Add(Frame - start));

        StepSeconds(7f);
        // Two seconds are 120 frames. The 7 seconds stepped are 420 frames, short of the fourth
        // call at 480.
        Assert.Equal([120, 240, 360], frames);

        Owner.SceneObject.SetActive(false);
        // These 240 frames reach past 480, so a fourth call would come if the host's deactivation
        // had not ended the routine.
        StepSeconds(4f);
        Assert.Equal(3, frames.Count);
    }

    [Fact]
    public void A_repeated_call_may_have_its_own_delay_and_frequency()
    {
        var frames = new List<int>();
        int start = Frame;
        Owner.WaitThenDoRepeated(0.5f, 1f, () => frames.Add(Frame - start));

        StepSeconds(3f);

        // The first call comes after 30 frames and the rest every 60. The next would be at 210,
        // beyond the 180 stepped.
        Assert.Equal([30, 90, 150], frames);
    }

    [Fact]
    public void Wait_then_do_calls_once_after_the_scaled_time()
    {
        int calls = 0;
        int start = Frame;
        int at = 0;
        Engine.Time.TimeScale = 0.5f;

        Owner.WaitThenDo(1f, () => { calls++; at = Frame - start; });
        StepSeconds(5f);

        Assert.Equal(1, calls);
        // At half speed one scaled second takes two real ones, which is 120 frames. The 5 seconds
        // stepped would also expose a second call.
        Assert.Equal(120, at);
    }

    [Fact]
    public void Wait_until_then_do_asks_every_frame_and_calls_once_when_the_answer_turns_true()
    {
        int asked = 0;
        bool ready = false;
        int calls = 0;
        Owner.WaitUntilThenDo(() => { asked++; return ready; }, () => calls++);

        Host.Step(5);
        // One question per stepped frame, and none inside the starting call.
        Assert.Equal(5, asked);
        Assert.Equal(0, calls);

        ready = true;
        Host.Step(5);
        // The sixth question gets true and ends the routine, so the other four frames ask nothing.
        Assert.Equal(6, asked);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Animate_img_shows_three_pictures_in_turn_starting_at_once()
    {
        var shown = new List<int>();

        Owner.StartRoutine(RoutineExtensions.AnimateImg(shown.Add, 0.5f, [0, 1, 2]));
        Assert.Equal([0], shown);
        StepSeconds(2f);

        // 120 frames at 30 per picture give four changes after the picture shown at the start.
        Assert.Equal([0, 1, 2, 0, 1], shown);
    }

    [Fact]
    public void Builders_refuse_missing_callbacks_and_an_empty_animation_before_anything_runs()
    {
        // The error must come from the call itself. An iterator body runs only at the first
        // MoveNext, so argument checks placed inside one would not throw here.
        Assert.Equal("callback", Assert.Throws<ArgumentNullException>(() => RoutineExtensions.WaitThenDo(1f, null!)).ParamName);
        Assert.Equal("check", Assert.Throws<ArgumentNullException>(() => RoutineExtensions.WaitUntilThenDo(null!, () => { })).ParamName);
        Assert.Equal("action", Assert.Throws<ArgumentNullException>(() => Owner.LerpOverTime(null!, 1f, 0f, 1f)).ParamName);
        Assert.Equal("sprites", Assert.Throws<ArgumentException>(() => RoutineExtensions.AnimateImg<int>(_ => { }, 1f, [])).ParamName);
        Assert.Equal(0, Engine.RunningRoutines);
    }

    [Fact]
    public void A_built_routine_does_not_start_until_it_is_run()
    {
        int calls = 0;
        IEnumerator<Wait> routine = RoutineExtensions.WaitThenDo(0f, () => calls++);
        // A zero delay would be long over by now, so no call shows that waiting begins only when
        // the routine is started.
        StepSeconds(1f);
        Assert.Equal(0, calls);

        Owner.StartRoutine(routine);
        Host.Step();
        Assert.Equal(1, calls);
    }
}
