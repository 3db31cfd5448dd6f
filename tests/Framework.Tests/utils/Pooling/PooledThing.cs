using Grove.Scenes;
using Quorvel.Quorkit.Pooling;

namespace Quorvel.Tests.Utils.Pooling;

/// <summary>A pooled object of the non-generic pool.</summary>
public sealed class PooledThing : Component, IPoolable
{
    public int spawns;

    public void OnBuilt(ObjectPool<IPoolable> pool)
    {
    }

    public void OnSpawned() => spawns++;

    public void OnDespawned()
    {
    }
}
