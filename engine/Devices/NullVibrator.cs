namespace Grove.Devices;

/// <summary>A device without a vibration motor, such as a desktop computer: every call does nothing.</summary>
public sealed class NullVibrator : IVibrator
{
    public bool HasVibrator => false;

    public void Vibrate()
    {
    }

    public void Vibrate(long milliseconds)
    {
    }

    public void Vibrate(IReadOnlyList<long> pattern, int repeats)
    {
    }

    public void Cancel()
    {
    }
}
