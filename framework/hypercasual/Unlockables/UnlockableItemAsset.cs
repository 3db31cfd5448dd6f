using Grove.Scenes;

namespace Quorvel.Quorkit.Unlockables;

/// <summary>
/// The configuration of one item of a store, with the id saved states know it by. Each new asset gets a fresh
/// id, so two assets never share one unless someone copies it by hand.
/// </summary>
public abstract class UnlockableItemAsset<TUnlockable, TAsset, TWallet> : Asset, IUnlockableAsset
    where TUnlockable : UnlockableItem<TUnlockable, TAsset, TWallet>
    where TAsset : UnlockableItemAsset<TUnlockable, TAsset, TWallet>
{
    public string id = Guid.NewGuid().ToString();

    /// <summary>Owned from the start, without being bought or saved as unlocked.</summary>
    public bool autoUnlock;

    public virtual string Id => id;

    public bool StartUnlocked => autoUnlock;

    IUnlockable IUnlockableAsset.GenerateItem(bool unlocked) => GenerateItem(unlocked);

    /// <param name="unlocked">Whether the saved state lists the item as owned; <see cref="autoUnlock"/> is added by the item itself.</param>
    public abstract TUnlockable GenerateItem(bool unlocked);
}
