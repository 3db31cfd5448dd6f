using Grove.Scenes;
using Quorvel.Quorkit.Utils.Handhelds;

namespace Quorvel.Quorkit.Utils;

/// <summary>Vibrates the phone once for <see cref="duration"/>, or in <see cref="pattern"/>, on <see cref="Run"/> or at start.</summary>
public sealed class HapticFeedbackTrigger : Component
{
    public Mode mode = Mode.Duration;

    /// <summary>Seconds, in <see cref="Mode.Duration"/> mode.</summary>
    public float duration = 0.1f;

    /// <summary>Seconds off, on, off..., in <see cref="Mode.Pattern"/> mode.</summary>
    public float[] pattern = [0.1f, 0.2f];

    /// <summary>How many more times the pattern plays after the first; 0 plays it once.</summary>
    public int repeats;

    public bool runAtStart;

    public enum Mode
    {
        Duration = 0,
        Pattern = 1,
    }

    /// <exception cref="InvalidOperationException">A time is negative or not a number.</exception>
    public void Run()
    {
        if (mode == Mode.Pattern)
        {
            Vibration.Vibrate(Engine, Array.ConvertAll(pattern, ToMilliseconds), repeats);
        }
        else
        {
            Vibration.Vibrate(Engine, ToMilliseconds(duration));
        }
    }

    protected override void Start()
    {
        if (runAtStart)
        {
            Run();
        }
    }

    private long ToMilliseconds(float seconds) =>
        seconds >= 0f && float.IsFinite(seconds)
            ? (long)(seconds * 1000f)
            : throw new InvalidOperationException($"The haptic trigger on '{Name}' has the time {seconds}; times are seconds of zero or more.");
}
