namespace Pawdle.Toss;

/// <summary>What the progress builder made.</summary>
public sealed record ProgressParts(GamePreferences Progress, StoreManager Store);
