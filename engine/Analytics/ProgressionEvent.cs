using System.Globalization;

namespace Grove.Analytics;

/// <summary>The player started or completed a level; a completion may carry a score.</summary>
public sealed record ProgressionEvent(AnalyticsStamp Stamp, ProgressionStatus Status, string Name, int? Score) : AnalyticsEvent(Stamp)
{
    public override string Kind => "progression";

    /// <summary>"start" or "complete".</summary>
    public string StatusName => Status == ProgressionStatus.Start ? "start" : "complete";

    public override string Moment => $"{StatusName}:{Name}";

    public override string Summary =>
        Score is { } score ? string.Create(CultureInfo.InvariantCulture, $"progression {StatusName} {Name} {score}") : $"progression {StatusName} {Name}";
}
