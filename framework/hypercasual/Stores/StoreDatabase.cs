using Grove.Scenes;
using Quorvel.Quorkit.Unlockables;

namespace Quorvel.Quorkit.Stores;

/// <summary>The item assets of a store, in display order.</summary>
public class StoreDatabase<TUnlockable, TAsset, TWallet> : Asset
    where TUnlockable : UnlockableItem<TUnlockable, TAsset, TWallet>
    where TAsset : UnlockableItemAsset<TUnlockable, TAsset, TWallet>
{
    public List<TAsset> unlockables = [];

    /// <summary>One new item per asset, in database order, owned when its id is in <paramref name="unlockedIds"/>.</summary>
    /// <exception cref="InvalidOperationException">A position holds no asset, an asset has no id, or it builds no item.</exception>
    public TUnlockable[] Load(IReadOnlySet<string> unlockedIds)
    {
        ArgumentNullException.ThrowIfNull(unlockedIds);
        var items = new TUnlockable[unlockables.Count];
        for (int i = 0; i < items.Length; i++)
        {
            var asset = unlockables[i] ?? throw new InvalidOperationException($"{Name} has no item asset at position {i}.");
            if (string.IsNullOrEmpty(asset.Id))
            {
                throw new InvalidOperationException($"{Name}: the item asset '{asset.Name}' at position {i} has no id.");
            }

            items[i] = asset.GenerateItem(unlockedIds.Contains(asset.Id))
                ?? throw new InvalidOperationException($"{Name}: the item asset '{asset.Name}' built no item.");
        }

        return items;
    }
}
