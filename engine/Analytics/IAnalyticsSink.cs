namespace Grove.Analytics;

/// <summary>
/// Where analytics events end up: a file, a service, a list in a test. Events arrive stamped and with clean names;
/// a sink may keep them until <see cref="Flush"/>. A sink may throw: <see cref="AnalyticsModule"/> keeps its
/// failures away from the game.
/// </summary>
public interface IAnalyticsSink
{
    void Send(AnalyticsEvent analyticsEvent);

    /// <summary>Delivers whatever is still held; called at the end of each run and when the application pauses or quits.</summary>
    void Flush();
}
