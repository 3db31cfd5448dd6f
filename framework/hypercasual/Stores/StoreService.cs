using Quorvel.Quorkit.Stores;
using Quorvel.Quorkit.Unlockables;

namespace Quorvel.Quorkit.Services.Stores;

/// <summary>
/// A store offered as a service. The subclass knows where the wallet and the saved state come from and hands
/// them over through <see cref="Prepare"/>.
/// </summary>
public abstract class StoreService<TUnlockable, TAsset, TWallet, TState, TDataBase> : Service
    where TUnlockable : UnlockableItem<TUnlockable, TAsset, TWallet>
    where TAsset : UnlockableItemAsset<TUnlockable, TAsset, TWallet>
    where TState : StorePersistentState
    where TDataBase : StoreDatabase<TUnlockable, TAsset, TWallet>
{
    public TDataBase? database;

    private bool prepared;
    private Store<TUnlockable, TAsset, TWallet, TState, TDataBase>? store;

    /// <exception cref="InvalidOperationException">The service has not been prepared.</exception>
    public Store<TUnlockable, TAsset, TWallet, TState, TDataBase> Store =>
        store ?? throw new InvalidOperationException($"The store service on '{Name}' has not been prepared.");

    /// <exception cref="InvalidOperationException">No database is set, or the service was prepared already.</exception>
    protected void Prepare(TWallet wallet, ISaver<TState> saver)
    {
        if (prepared)
        {
            throw new InvalidOperationException($"The store service on '{Name}' was prepared already.");
        }

        var items = database ?? throw new InvalidOperationException($"The store service on '{Name}' has no store database.");
        prepared = true;
        store = new Store<TUnlockable, TAsset, TWallet, TState, TDataBase>(wallet, saver, items);
    }

    protected override void OnSpawned()
    {
    }
}
