/*
 * Checks vibration requests from the static Vibration calls and from HapticFeedbackTrigger down to
 * the engine's vibrator. Most tests put a RecordingVibrator into Haptics.Of(Engine) first, then
 * compare the calls it has collected. Without that step the engine holds a NullVibrator, which
 * takes calls without effect.
 */
using Grove;
using Grove.Devices;
using Grove.Hosting;
using Quorvel.Quorkit.Utils;
using Quorvel.Quorkit.Utils.Handhelds;

namespace Quorvel.Tests.Utils.Scripts;

public sealed class VibrationTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RecordingVibrator motor = new();

    private Engine Engine => host.Engine;

    public void Dispose() => host.Dispose();

    [Fact]
    public void Without_a_motor_set_there_is_no_vibrator_and_calls_do_nothing()
    {
        Assert.IsType<NullVibrator>(Haptics.Of(Engine).Vibrator);
        Assert.False(Vibration.HasVibrator(Engine));

        Vibration.Vibrate(Engine, 100);
        Vibration.Cancel(Engine);
    }

    [Fact]
    public void The_default_trigger_vibrates_a_tenth_of_a_second()
    {
        Haptics.Of(Engine).Vibrator = motor;
        var trigger = Engine.CreateObject("Buzz").AddComponent<HapticFeedbackTrigger>();

        trigger.Run();

        // The trigger's duration is in seconds and the motor's in milliseconds: 0.1 s arrives as
        // 100, with an empty pattern and no repeats.
        Assert.Equal([new VibrationCall(VibrationKind.Duration, 100, [], 0)], motor.Calls);
    }

    [Fact]
    public void The_default_pattern_plays_once_and_repeats_only_as_often_as_asked()
    {
        Haptics.Of(Engine).Vibrator = motor;
        var trigger = Engine.CreateObject("Buzz").AddComponent<HapticFeedbackTrigger>();
        trigger.mode = HapticFeedbackTrigger.Mode.Pattern;

        trigger.Run();
        trigger.repeats = 2;
        trigger.Run();

        Assert.Equal([100L, 200L], motor.Calls[0].Pattern);
        // A repeat count of 0 still plays the pattern once; the count given to the motor is of
        // extra plays.
        Assert.Equal([0, 2], motor.Calls.Select(call => call.Repeats));
    }

    [Fact]
    public void A_trigger_set_to_run_at_start_vibrates_in_its_start_step()
    {
        Haptics.Of(Engine).Vibrator = motor;
        var trigger = Engine.CreateObject("Buzz").AddComponent<HapticFeedbackTrigger>();
        trigger.runAtStart = true;

        // Setting runAtStart does not vibrate by itself; the call waits for the first step.
        Assert.Empty(motor.Calls);
        host.Step();

        Assert.Single(motor.Calls);
    }

    [Fact]
    public void Negative_times_and_repeats_are_refused_with_a_clear_error()
    {
        Haptics.Of(Engine).Vibrator = motor;
        var trigger = Engine.CreateObject("Buzz").AddComponent<HapticFeedbackTrigger>();
        // NaN passes a plain "less than zero" comparison, so it needs a refusal of its own. The
        // trigger reports a bad field as InvalidOperationException, whereas the static calls
        // report bad arguments.
        trigger.duration = float.NaN;

        Assert.Throws<InvalidOperationException>(trigger.Run);
        Assert.Throws<ArgumentOutOfRangeException>(() => Vibration.Vibrate(Engine, -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => Vibration.Vibrate(Engine, [100], -1));
        Assert.Throws<ArgumentException>(() => Vibration.Vibrate(Engine, [], 0));
        Assert.Throws<ArgumentException>(() => Vibration.Vibrate(Engine, [100, -5], 0));
        // The arguments are checked before the motor is reached, so a refused request leaves no
        // call behind.
        Assert.Empty(motor.Calls);
    }
}
