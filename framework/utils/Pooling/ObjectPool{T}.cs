using Grove.Scenes;

namespace Quorvel.Quorkit.Pooling;

/// <summary>
/// Copies of a template kept ready for reuse. Idle objects are handed out first in, first out; an empty pool
/// grows by its factor. The pool never shrinks and does not track handed-out objects: they give themselves back
/// with <see cref="Despawn"/>.
/// </summary>
public class ObjectPool<T>
    where T : class, IPoolable<T>
{
    private readonly T template;
    private readonly Transform origin;
    private int totalObjects;
    private readonly List<T> pooledObjects;
    private readonly float increaseFactor;

    /// <param name="template">A component on the object to copy.</param>
    /// <param name="startingPoolSize">Objects built at once.</param>
    /// <param name="origin">Parent of the pool's objects while they are idle.</param>
    /// <param name="increaseFactor">Growth of the pool's size when it runs dry; it always grows by at least one object.</param>
    public ObjectPool(T template, int startingPoolSize, Transform origin, float increaseFactor)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(origin);
        ArgumentOutOfRangeException.ThrowIfNegative(startingPoolSize);
        if (!float.IsFinite(increaseFactor))
        {
            throw new ArgumentOutOfRangeException(nameof(increaseFactor), increaseFactor, "The growth factor must be a finite number.");
        }

        this.template = template;
        this.origin = origin;
        this.increaseFactor = increaseFactor;
        pooledObjects = new List<T>(startingPoolSize);
        BuildUntil(startingPoolSize);
    }

    /// <summary>Objects built so far, idle or handed out.</summary>
    public int TotalObjects => totalObjects;

    public int IdleCount => pooledObjects.Count;

    /// <summary>Hands out the longest-idle object, growing the pool first when none is idle.</summary>
    public T Spawn()
    {
        if (pooledObjects.Count == 0)
        {
            // A factor that adds nothing (below 2 on a small pool, or any pool of size 0) would leave the caller empty-handed.
            BuildUntil(Math.Max(totalObjects + 1, (int)(increaseFactor * totalObjects)));
        }

        T spawned = pooledObjects[0];
        pooledObjects.RemoveAt(0);
        spawned.OnSpawned();
        return spawned;
    }

    /// <summary>
    /// Takes an object back to wait behind the idle ones. Giving back an object that is already idle does nothing,
    /// so a late second return cannot queue it twice and later hand it to two users.
    /// </summary>
    public void Despawn(T obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (pooledObjects.Contains(obj))
        {
            return;
        }

        obj.SceneObject.Transform.SetParent(origin);
        obj.OnDespawned();
        pooledObjects.Add(obj);
    }

    private void BuildUntil(int size)
    {
        while (totalObjects < size)
        {
            totalObjects++;
            pooledObjects.Add(BuildOne());
        }
    }

    private T BuildOne()
    {
        var source = template.SceneObject;
        var copy = source.Engine.Instantiate(source, origin);
        T built = copy.GetComponent<T>()
            ?? throw new InvalidOperationException($"The copy of '{source.Name}' carries no {typeof(T).Name}.");
        built.OnBuilt(this);
        built.OnDespawned();
        return built;
    }
}
