namespace Quorvel.Quorkit.Unlockables;

/// <summary>
/// The run-time item built from one asset: locked or owned, and bought by paying with a wallet. An item goes
/// from locked to owned once and never back.
/// </summary>
public abstract class UnlockableItem<TUnlockable, TAsset, TWallet> : IUnlockable
    where TUnlockable : UnlockableItem<TUnlockable, TAsset, TWallet>
    where TAsset : UnlockableItemAsset<TUnlockable, TAsset, TWallet>
{
    protected readonly TAsset asset;
    protected bool unlocked;

    /// <param name="asset">The item's configuration.</param>
    /// <param name="unlocked">Whether the saved state lists the item; an asset that starts unlocked makes it owned either way.</param>
    protected UnlockableItem(TAsset asset, bool unlocked)
    {
        ArgumentNullException.ThrowIfNull(asset);
        this.asset = asset;
        this.unlocked = unlocked || asset.StartUnlocked;
    }

    public delegate void BasicCallback(TUnlockable item);

    /// <summary>Raised once, when the item is bought.</summary>
    public event BasicCallback? OnUnlocked;

    public virtual string Id => asset.Id;

    public virtual bool IsUnlocked => unlocked;

    /// <summary>Whether <paramref name="wallet"/> can pay for the item; <see cref="UnlockWith"/> does not ask.</summary>
    public abstract bool CanUnlockWith(TWallet wallet);

    /// <summary>
    /// Buys the item: takes its price from <paramref name="wallet"/>, marks it owned and reports it. An item the
    /// player already owns is not sold again, so nothing is charged or reported. Whether the wallet can afford
    /// the item is the caller's to check with <see cref="CanUnlockWith"/>.
    /// </summary>
    public void UnlockWith(TWallet wallet)
    {
        if (unlocked)
        {
            return;
        }

        ProcessUnlockWith(wallet);
        unlocked = true;
        OnUnlocked?.Invoke((TUnlockable)this);
    }

    /// <summary>Takes the item's price from <paramref name="wallet"/>.</summary>
    protected abstract void ProcessUnlockWith(TWallet wallet);
}
