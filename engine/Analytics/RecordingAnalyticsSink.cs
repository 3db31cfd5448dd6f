namespace Grove.Analytics;

/// <summary>Keeps every event in order, and counts the flushes, so tests and tools can read what the game reported.</summary>
public sealed class RecordingAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsEvent> events = [];

    public IReadOnlyList<AnalyticsEvent> Events => events;

    public int Flushes { get; private set; }

    /// <summary>Each event's <see cref="AnalyticsEvent.Summary"/>, in order.</summary>
    public IEnumerable<string> Summaries => events.Select(static e => e.Summary);

    public void Send(AnalyticsEvent analyticsEvent)
    {
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        events.Add(analyticsEvent);
    }

    public void Flush() => Flushes++;

    public void Clear() => events.Clear();
}
