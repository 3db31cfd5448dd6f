namespace Grove.Devices;

/// <summary>
/// The device's vibration motor. A pattern alternates off and on times in milliseconds, starting with an off
/// time, as phone vibration services read it; it plays once and then <c>repeats</c> more times.
/// </summary>
public interface IVibrator
{
    /// <summary>Whether the device has a motor; calls on a device without one do nothing.</summary>
    bool HasVibrator { get; }

    /// <summary>One short vibration of the device's default length.</summary>
    void Vibrate();

    void Vibrate(long milliseconds);

    void Vibrate(IReadOnlyList<long> pattern, int repeats);

    /// <summary>Stops a vibration or pattern under way.</summary>
    void Cancel();
}
