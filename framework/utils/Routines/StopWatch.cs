using Grove.Timing;

namespace Quorvel.Quorkit.Utils;

/// <summary>
/// Measures scaled game time. Time stored by a pause keeps counting after the next <see cref="Start"/>, so
/// start also resumes; <see cref="Stop"/> keeps the last reading in <see cref="LastTime"/>.
/// </summary>
public sealed class StopWatch
{
    private readonly FrameTime time;
    private float storedTime;
    private State state;
    private float startTime;

    /// <summary>A stopped watch reading 0, on the game clock of <paramref name="time"/>.</summary>
    public StopWatch(FrameTime time)
    {
        ArgumentNullException.ThrowIfNull(time);
        this.time = time;
    }

    public enum State
    {
        Stopped = 0,
        Active = 1,
        Paused = 2,
    }

    /// <summary>The elapsed time recorded by the last <see cref="Stop"/> or <see cref="Reset"/>.</summary>
    public float LastTime { get; private set; }

    public State CurrentState => state;

    public bool IsPlaying => state == State.Active;

    public float Elapsed => state switch
    {
        State.Active => CurrentElapsed + storedTime,
        State.Paused => storedTime,
        _ => LastTime,
    };

    /// <summary>Game time since the last start, whatever the state.</summary>
    public float CurrentElapsed => time.Time - startTime;

    public static StopWatch CreateAndStart(FrameTime time)
    {
        var watch = new StopWatch(time);
        watch.Start();
        return watch;
    }

    public void Start()
    {
        startTime = time.Time;
        state = State.Active;
    }

    public void Pause()
    {
        storedTime = Elapsed;
        state = State.Paused;
    }

    public void Stop()
    {
        LastTime = Elapsed;
        state = State.Stopped;
        storedTime = 0f;
    }

    /// <summary>Records the reading in <see cref="LastTime"/> and starts again from 0.</summary>
    public void Reset()
    {
        LastTime = Elapsed;
        storedTime = 0f;
        Start();
    }

    public float LerpValFor(float duration) => Math.Min(1f, LerpValForUnclamped(duration));

    public float LerpValForUnclamped(float duration) => Elapsed / duration;
}
