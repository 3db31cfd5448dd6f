namespace Grove.Analytics;

/// <summary>Drops every event: the engine's sink until the host chooses one.</summary>
public sealed class NullAnalyticsSink : IAnalyticsSink
{
    public void Send(AnalyticsEvent analyticsEvent)
    {
    }

    public void Flush()
    {
    }
}
