using System.Globalization;

namespace Grove.Analytics;

/// <summary>Currency the player gained (a source) or spent (a sink), with what it came from or went to.</summary>
public sealed record ResourceEvent(AnalyticsStamp Stamp, ResourceFlow Flow, string Currency, float Amount, string ItemType, string ItemId)
    : AnalyticsEvent(Stamp)
{
    public override string Kind => "resource";

    /// <summary>"source" or "sink".</summary>
    public string FlowName => Flow == ResourceFlow.Source ? "source" : "sink";

    public override string Moment => $"{FlowName}:{Currency}:{ItemType}:{ItemId}";

    public override string Summary =>
        string.Create(CultureInfo.InvariantCulture, $"resource {FlowName} {Currency} {Amount} {ItemType} {ItemId}");
}
