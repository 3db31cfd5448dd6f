namespace Grove.Devices;

/// <summary>A pretend motor for tests and tools: it keeps every call in order instead of vibrating.</summary>
public sealed class RecordingVibrator : IVibrator
{
    private readonly List<VibrationCall> calls = [];

    public bool HasVibrator => true;

    public IReadOnlyList<VibrationCall> Calls => calls;

    public void Vibrate() => calls.Add(new VibrationCall(VibrationKind.Default, 0, [], 0));

    public void Vibrate(long milliseconds) => calls.Add(new VibrationCall(VibrationKind.Duration, milliseconds, [], 0));

    public void Vibrate(IReadOnlyList<long> pattern, int repeats)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        calls.Add(new VibrationCall(VibrationKind.Pattern, 0, [.. pattern], repeats));
    }

    public void Cancel() => calls.Add(new VibrationCall(VibrationKind.Cancel, 0, [], 0));
}
