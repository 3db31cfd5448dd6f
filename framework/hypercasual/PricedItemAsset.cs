namespace Quorvel.Quorkit.HyperCasual;

/// <summary>A plain coin-store item with its price.</summary>
public class PricedItemAsset : HyperCasualStoreAsset
{
    public int coinCost;

    public override HyperCasualUnlockable GenerateItem(bool unlocked) => new(this, unlocked, coinCost);
}
