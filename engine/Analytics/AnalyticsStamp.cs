namespace Grove.Analytics;

/// <summary>
/// What every event carries besides its own fields: its number in the session (from 1, rising), the session (one
/// per application launch), the wall-clock time in UTC and the real seconds since the engine started.
/// </summary>
public readonly record struct AnalyticsStamp(long Sequence, string Session, DateTime Time, double Realtime);
