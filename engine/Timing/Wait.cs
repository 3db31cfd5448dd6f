namespace Grove.Timing;

/// <summary>
/// What a routine waits for before it resumes. Routines are iterators of <see cref="Wait"/>;
/// <c>yield return default</c> waits one frame. A wait never ends in the frame it began.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds, object? payload)
    {
        Kind = kind;
        Seconds = seconds;
        Payload = payload;
    }

    /// <summary>Resume at the next frame's routine pass.</summary>
    public static Wait NextFrame => default;

    /// <summary>Resume after the frame has been rendered (screen capture happens here).</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0, null);

    internal WaitKind Kind { get; }

    internal double Seconds { get; }

    internal object? Payload { get; }

    /// <summary>Resume once this many seconds of scaled game time have passed (never while the time scale is 0).</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.ScaledSeconds, seconds, null);

    /// <summary>Resume once this many seconds of real time have passed, whatever the time scale.</summary>
    public static Wait ForRealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Resume at the first routine pass at which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) =>
        new(WaitKind.Until, 0, condition ?? throw new ArgumentNullException(nameof(condition)));

    /// <summary>Resume at the first routine pass at which the condition no longer holds.</summary>
    public static Wait While(Func<bool> condition) =>
        new(WaitKind.While, 0, condition ?? throw new ArgumentNullException(nameof(condition)));

    /// <summary>Run <paramref name="routine"/> inside this one, starting now, and resume when it ends.</summary>
    public static Wait ForNested(IEnumerator<Wait> routine) =>
        new(WaitKind.Nested, 0, routine ?? throw new ArgumentNullException(nameof(routine)));

    /// <summary>Resume once another running routine has ended.</summary>
    public static Wait ForRoutine(Routine routine) =>
        new(WaitKind.Routine, 0, routine ?? throw new ArgumentNullException(nameof(routine)));
}
