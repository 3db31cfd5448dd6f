namespace Grove.Devices;

/// <summary>One call a <see cref="RecordingVibrator"/> received; the pattern is a copy taken at the call.</summary>
public sealed record VibrationCall(VibrationKind Kind, long Milliseconds, IReadOnlyList<long> Pattern, int Repeats);
