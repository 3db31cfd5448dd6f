namespace Grove.Analytics;

/// <summary>One event as the analytics module stamped it; its kind says which fields follow the stamp.</summary>
public abstract record AnalyticsEvent(AnalyticsStamp Stamp)
{
    /// <summary>"design", "progression" or "resource".</summary>
    public abstract string Kind { get; }

    /// <summary>
    /// What tells one moment of the game from another, without the numbers that vary from run to run: a design
    /// event's name, a progression's status and name, a resource's flow, currency, item type and id, colon-separated.
    /// </summary>
    public abstract string Moment { get; }

    /// <summary>The kind and the fields, without the stamp, on one line: what the log shows and tests compare.</summary>
    public abstract string Summary { get; }
}
