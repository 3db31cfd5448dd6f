namespace Grove.Analytics;

/// <summary>Where a progression event puts the player in a level.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
}
