namespace Grove.Scenes;

/// <summary>A set of root objects loaded together. The engine keeps one loaded scene plus the scene of objects kept across loads.</summary>
public sealed class Scene
{
    internal Scene(Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
    }

    public Engine Engine { get; }

    public string Name { get; }

    /// <summary>The index the scene was registered under; -1 for the start-up and kept-across-loads scenes.</summary>
    public int BuildIndex { get; }

    /// <summary>False while the scene is being built (its objects are not active yet) and after it was unloaded.</summary>
    public bool IsLive { get; internal set; }

    public int RootCount => Roots.Count;

    internal List<Transform> Roots { get; } = [];

    public void GetRootObjects(List<SceneObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        foreach (var root in Roots)
        {
            results.Add(root.SceneObject);
        }
    }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
