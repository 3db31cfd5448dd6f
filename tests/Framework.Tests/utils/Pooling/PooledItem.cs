/*
 * Lets pool tests check the history of one object: each callback appends its name to Calls, which
 * is never cleared, and OnBuilt also stores the pool that made the call.
 */
using Grove.Scenes;
using Quorvel.Quorkit.Pooling;

namespace Quorvel.Tests.Utils.Pooling;

/// <summary>Remembers every call its pool made on it, in order.</summary>
public sealed class PooledItem : Component, IPoolable<PooledItem>
{
    public List<string> Calls { get; } = [];

    public ObjectPool<PooledItem>? Pool { get; private set; }

    public void OnBuilt(ObjectPool<PooledItem> pool)
    {
        Pool = pool;
        Calls.Add("Built");
    }

    public void OnSpawned() => Calls.Add("Spawned");

    public void OnDespawned() => Calls.Add("Despawned");
}
