namespace Grove.Analytics;

/// <summary>Whether a resource event gives the player currency (a source) or takes it (a sink).</summary>
public enum ResourceFlow
{
    Source,
    Sink,
}
