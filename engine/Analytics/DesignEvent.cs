using System.Globalization;

namespace Grove.Analytics;

/// <summary>A colon-separated event name, with a number when the event has one.</summary>
public sealed record DesignEvent(AnalyticsStamp Stamp, string Name, float? Value) : AnalyticsEvent(Stamp)
{
    public override string Kind => "design";

    public override string Moment => Name;

    public override string Summary =>
        Value is { } value ? string.Create(CultureInfo.InvariantCulture, $"design {Name} {value}") : $"design {Name}";
}
