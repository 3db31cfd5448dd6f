using System.Collections.ObjectModel;
using System.Diagnostics.CodeAnalysis;
using Quorvel.Quorkit.Unlockables;

namespace Quorvel.Quorkit.Stores;

/// <summary>
/// The run-time store: one item per asset of its database, owned as its saved state says, and every purchase
/// appended to that state and saved at once. The saved list only grows.
/// </summary>
public class Store<TUnlockable, TAsset, TWallet, TState, TDataBase> : IUnlockablesStore
    where TUnlockable : UnlockableItem<TUnlockable, TAsset, TWallet>
    where TAsset : UnlockableItemAsset<TUnlockable, TAsset, TWallet>
    where TState : StorePersistentState
    where TDataBase : StoreDatabase<TUnlockable, TAsset, TWallet>
{
    protected readonly TDataBase database;
    protected readonly TWallet wallet;
    protected readonly ISaver<TState> saver;
    protected readonly TState saveState;
    private readonly TUnlockable[] unlockables;
    private readonly Dictionary<string, TUnlockable> unlockablesDict;
    private readonly ReadOnlyCollection<TUnlockable> allUnlockables;

    /// <summary>Builds the items; saved ids that match no asset are ignored.</summary>
    /// <exception cref="ArgumentException">Two assets have the same id.</exception>
    public Store(TWallet wallet, ISaver<TState> saver, TDataBase database)
    {
        ArgumentNullException.ThrowIfNull(wallet);
        ArgumentNullException.ThrowIfNull(saver);
        ArgumentNullException.ThrowIfNull(database);
        this.wallet = wallet;
        this.saver = saver;
        this.database = database;
        saveState = saver.Data ?? throw new ArgumentException("The store's saver holds no state.", nameof(saver));
        unlockables = database.Load(saveState.AllUnlockedItems);
        unlockablesDict = new Dictionary<string, TUnlockable>(unlockables.Length, StringComparer.Ordinal);
        foreach (var item in unlockables)
        {
            if (!unlockablesDict.TryAdd(item.Id, item))
            {
                throw new ArgumentException($"{database.Name} has more than one item with the id \"{item.Id}\".", nameof(database));
            }
        }

        allUnlockables = Array.AsReadOnly(unlockables);
        foreach (var item in unlockables)
        {
            item.OnUnlocked += OnItemUnlocked;
        }
    }

    public IReadOnlyList<IUnlockable> AllUnlockables => allUnlockables;

    /// <summary>The store's items in database order, as their own kind.</summary>
    public IReadOnlyList<TUnlockable> Items => allUnlockables;

    /// <inheritdoc cref="GetItem"/>
    public TUnlockable this[string id] => GetItem(id);

    /// <exception cref="KeyNotFoundException">No item has this id.</exception>
    public TUnlockable GetItem(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return unlockablesDict.TryGetValue(id, out var item)
            ? item
            : throw new KeyNotFoundException($"{database.Name} has no item with the id \"{id}\".");
    }

    IUnlockable IUnlockablesStore.GetItem(string id) => GetItem(id);

    public bool TryGetItem(string id, [MaybeNullWhen(false)] out IUnlockable item)
    {
        ArgumentNullException.ThrowIfNull(id);
        bool found = unlockablesDict.TryGetValue(id, out var typed);
        item = typed;
        return found;
    }

    public IReadOnlyList<T> GetUnlockablesOfType<T>()
        where T : IUnlockable
    {
        var found = new List<T>();
        foreach (var item in unlockables)
        {
            if (item is T typed)
            {
                found.Add(typed);
            }
        }

        return found;
    }

    private void OnItemUnlocked(TUnlockable item)
    {
        saveState.unlockedItems.Add(item.Id);
        saver.OnDataUpdated();
    }
}
