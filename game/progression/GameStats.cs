namespace Pawdle.Toss;

/// <summary>What one load of the game scene counted for analytics: swipes, purchases, combos and honey pickups.</summary>
public sealed class GameStats
{
    public SwipeCount swipes = new();
    public UpgradesCount upgrades = new();
    public ComboCount combos = new();

    /// <summary>Honey pickups: one for each honey the bear collects.</summary>
    public int honeyCollected;
}
