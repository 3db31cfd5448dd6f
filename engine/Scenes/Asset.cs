using System.Collections.Concurrent;

namespace Grove.Scenes;

/// <summary>
/// A configuration asset: read-only data shared by scenes, alive for the whole process. Assets are
/// registered by instance identifier so component snapshots can refer to them.
/// </summary>
public abstract class Asset : EngineObject
{
    private static readonly ConcurrentDictionary<int, WeakReference<Asset>> Registry = new();

    private string name;

    protected Asset()
    {
        name = GetType().Name;
        Registry[InstanceId] = new WeakReference<Asset>(this);
    }

    public override string Name
    {
        get => name;
        set => name = value ?? string.Empty;
    }

    /// <summary>The live asset with this identifier, or null.</summary>
    public static Asset? Find(int instanceId) =>
        Registry.TryGetValue(instanceId, out var entry) && entry.TryGetTarget(out var asset) ? asset : null;
}
