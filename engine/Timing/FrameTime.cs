namespace Grove.Timing;

/// <summary>
/// The times of the current frame, handed to components through <c>Component.Time</c>. Logic frames are
/// exactly 1/60 s long; the time scale stretches game time (0 pauses it) but not unscaled or real time.
/// </summary>
public sealed class FrameTime
{
    /// <summary>The length of one logic frame in seconds.</summary>
    public const float FrameDuration = 1f / 60f;

    /// <summary>The length of one physics step in seconds of scaled time.</summary>
    public const float PhysicsStep = 0.02f;

    private float timeScale = 1f;

    /// <summary>Game-time multiplier: 1 normal, 0 paused, 0.05 for a hit-stop. Never negative.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be zero or positive.");
            }

            timeScale = value;
        }
    }

    /// <summary>Scaled seconds this frame; inside a physics step, the step length instead.</summary>
    public float DeltaTime => InPhysicsStep ? PhysicsStep : FrameDuration * timeScale;

    public float UnscaledDeltaTime => InPhysicsStep ? PhysicsStep : FrameDuration;

    /// <summary>
    /// Seconds of the host's real clock from the start of the previous logic frame to the start of this one (in
    /// the first frame, from the engine's start). Unlike the fixed frame times it shows how fast frames really
    /// come: a stall or a slow machine lengthens it, the time scale does not touch it.
    /// </summary>
    public float RealDeltaTime => (float)realDeltaSeconds;

    /// <summary>Scaled seconds since the engine started, as of the start of this frame.</summary>
    public float Time => (float)ScaledSeconds;

    public float UnscaledTime => (float)UnscaledSeconds;

    /// <summary>Seconds of the host's real clock since the engine started.</summary>
    public float RealtimeSinceStartup => (float)RealSeconds;

    /// <summary>Scaled seconds since the active scene finished loading.</summary>
    public float TimeSinceLevelLoad => (float)(ScaledSeconds - levelLoadSeconds);

    /// <summary>Logic frames run so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>The local wall-clock time.</summary>
    public DateTime Now => clock.Now;

    public bool InPhysicsStep { get; internal set; }

    internal double ScaledSeconds { get; private set; }

    internal double UnscaledSeconds { get; private set; }

    internal double RealSeconds => clock.Seconds - clockStart;

    private readonly IRealClock clock;
    private readonly double clockStart;
    private double levelLoadSeconds;
    private double frameRealSeconds;
    private double realDeltaSeconds;

    internal FrameTime(IRealClock clock)
    {
        this.clock = clock;
        clockStart = clock.Seconds;
    }

    internal void BeginFrame()
    {
        FrameCount++;
        ScaledSeconds += FrameDuration * (double)timeScale;
        UnscaledSeconds += FrameDuration;
        double now = RealSeconds;
        realDeltaSeconds = Math.Max(0.0, now - frameRealSeconds);
        frameRealSeconds = now;
    }

    internal void MarkLevelLoaded() => levelLoadSeconds = ScaledSeconds;
}
