using Quorvel.Quorkit.Unlockables;

namespace Quorvel.Quorkit.HyperCasual;

/// <summary>An item of the coin store, bought for a fixed number of coins.</summary>
public class HyperCasualUnlockable : UnlockableItem<HyperCasualUnlockable, HyperCasualStoreAsset, HyperCasualGameService>
{
    private readonly int coinCost;

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="coinCost"/> is negative, which would pay the buyer.</exception>
    public HyperCasualUnlockable(HyperCasualStoreAsset asset, bool unlocked, int coinCost)
        : base(asset, unlocked)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(coinCost);
        this.coinCost = coinCost;
    }

    public int CoinCost => coinCost;

    public override bool CanUnlockWith(HyperCasualGameService wallet)
    {
        ArgumentNullException.ThrowIfNull(wallet);
        return wallet.Coins >= coinCost;
    }

    protected override void ProcessUnlockWith(HyperCasualGameService wallet)
    {
        ArgumentNullException.ThrowIfNull(wallet);
        wallet.SpendCoins(coinCost);
    }
}
