namespace Grove.Scenes;

/// <summary>
/// A configuration asset: read-only data shared by scenes, alive while anything holds it. Assets are
/// registered by instance identifier so component snapshots can refer to them; the registry does not keep them
/// alive, so the assets of an unloaded scene are collected with it.
/// </summary>
public abstract class Asset : EngineObject
{
    private static readonly WeakRegistry<Asset> Registry = new();

    private string name;

    protected Asset()
    {
        name = GetType().Name;
        Registry.Add(InstanceId, this);
    }

    public override string Name
    {
        get => name;
        set => name = value ?? string.Empty;
    }

    /// <summary>The live asset with this identifier, or null.</summary>
    public static Asset? Find(int instanceId) => Registry.Find(instanceId);

    /// <summary>Assets still alive in the registry; for checks that reloads leave nothing behind.</summary>
    internal static int RegisteredCount => Registry.Count;
}
