using System.Diagnostics.CodeAnalysis;

namespace Pawdle.Toss;

/// <summary>Upgrades bought in a scene load, by upgrade, and in all.</summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Each counter is named as the upgrade's store item, which the purchase reports name.")]
public sealed class UpgradesCount
{
    public const string TossUpItem = "TossUp";
    public const string SpeedUpItem = "SpeedUp";
    public const string LoseWeightItem = "LoseWeight";
    public const string BounceMoreItem = "BounceMore";

    public int TossUp;
    public int SpeedUp;
    public int LoseWeight;
    public int BounceMore;
    public int total;

    /// <summary>Counts a purchase of the store item <paramref name="itemName"/>; an item of another name counts only in the total.</summary>
    public void Count(string? itemName)
    {
        switch (itemName)
        {
            case TossUpItem:
                TossUp++;
                break;
            case SpeedUpItem:
                SpeedUp++;
                break;
            case LoseWeightItem:
                LoseWeight++;
                break;
            case BounceMoreItem:
                BounceMore++;
                break;
        }

        total++;
    }
}
