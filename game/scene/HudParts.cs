using Grove.UI;

namespace Pawdle.Toss;

/// <summary>What the head-up display builder made.</summary>
public sealed record HudParts(Canvas Canvas, CanvasGroup MainUI, DistanceUI Distance);
