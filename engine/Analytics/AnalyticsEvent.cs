namespace Grove.Analytics;

/// <summary>One event as the analytics module stamped it; its kind says which fields follow the stamp.</summary>
public abstract record AnalyticsEvent(AnalyticsStamp Stamp)
{
    /// <summary>"design", "progression" or "resource".</summary>
    public abstract string Kind { get; }

    /// <summary>The kind and the fields, without the stamp, on one line: what the log shows and tests compare.</summary>
    public abstract string Summary { get; }
}
