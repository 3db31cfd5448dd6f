namespace Grove.Scenes;

/// <summary>
/// The registry of scenes by build index, and loading. A load requested during a frame happens at its end:
/// the old scene's disable and destroy steps all run before the new scene's creation steps, and objects kept
/// across loads carry on with their routines.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly Dictionary<int, SceneDefinition> definitions = [];
    private SceneDefinition? pending;

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        ActiveScene = new Scene(engine, "Untitled", -1) { IsLive = true };
        Persistent = new Scene(engine, "DontDestroyOnLoad", -1) { IsLive = true };
    }

    /// <summary>The loaded scene: new objects go here.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The scene of objects kept across loads.</summary>
    public Scene Persistent { get; }

    /// <summary>Raised after a scene finished loading and its creation steps ran.</summary>
    public event Action<Scene>? SceneLoaded;

    public bool HasPendingLoad => pending is not null;

    /// <summary>The scene being built by its builder right now, if any; objects created meanwhile go into it.</summary>
    internal Scene? Building { get; private set; }

    public void Register(int buildIndex, string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        ArgumentOutOfRangeException.ThrowIfNegative(buildIndex);
        if (!definitions.TryAdd(buildIndex, new SceneDefinition(buildIndex, name, build)))
        {
            throw new InvalidOperationException($"A scene is already registered at build index {buildIndex}.");
        }
    }

    public bool IsRegistered(int buildIndex) => definitions.ContainsKey(buildIndex);

    /// <summary>The build index of the scene registered under <paramref name="name"/>, if any.</summary>
    public bool TryGetBuildIndex(string name, out int buildIndex)
    {
        foreach (var definition in definitions.Values)
        {
            if (definition.Name == name)
            {
                buildIndex = definition.BuildIndex;
                return true;
            }
        }

        buildIndex = -1;
        return false;
    }

    /// <summary>The registered scene names in build-index order.</summary>
    public IEnumerable<string> Names
    {
        get
        {
            foreach (int index in definitions.Keys.Order())
            {
                yield return definitions[index].Name;
            }
        }
    }

    /// <summary>Asks for the scene at <paramref name="buildIndex"/> to replace the loaded one at the end of this frame.</summary>
    public void LoadScene(int buildIndex) => pending = Definition(buildIndex);

    public void LoadScene(string name) => pending = TryGetBuildIndex(name, out int buildIndex)
        ? definitions[buildIndex]
        : throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));

    /// <summary>Reloads the loaded scene at the end of this frame.</summary>
    public void ReloadActiveScene() => LoadScene(ActiveScene.BuildIndex);

    /// <summary>Marks the root of <paramref name="target"/> to be kept when scenes load.</summary>
    public void DontDestroyOnLoad(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var root = target.Transform.Root.SceneObject;
        if (root.IsTemplate || root.Scene == Persistent)
        {
            return;
        }

        root.DetachFromRootList();
        root.PlaceSubtree(Persistent, isTemplate: false);
        root.AttachToRootList();
        root.RefreshActive();
    }

    internal void LoadNow(int buildIndex) => Load(Definition(buildIndex));

    internal bool ApplyPendingLoad()
    {
        if (pending is null)
        {
            return false;
        }

        var definition = pending;
        pending = null;
        Load(definition);
        return true;
    }

    private SceneDefinition Definition(int buildIndex) =>
        definitions.TryGetValue(buildIndex, out var definition)
            ? definition
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene is registered at this build index.");

    private void Load(SceneDefinition definition)
    {
        var old = ActiveScene;
        engine.Lifecycle.Unload(old);

        var scene = new Scene(engine, definition.Name, definition.BuildIndex);
        ActiveScene = scene;
        Building = scene;
        try
        {
            definition.Build(scene);
        }
        catch (Exception exception)
        {
            engine.Log.Exception(exception, $"Building scene '{definition.Name}'");
        }
        finally
        {
            Building = null;
        }

        // Every object exists and reads as active before any creation step runs, so a creation step can find
        // any object of the scene, and a component it adds to an object further down is created at once.
        scene.IsLive = true;
        var roots = scene.Roots.ToArray();
        foreach (var root in roots)
        {
            root.SceneObject.MarkActiveForLoad();
        }

        foreach (var root in roots)
        {
            root.SceneObject.ActivateLoaded();
        }

        engine.Time.MarkLevelLoaded();
        try
        {
            SceneLoaded?.Invoke(scene);
        }
        catch (Exception exception)
        {
            engine.Log.Exception(exception, $"Scene loaded handler for '{definition.Name}'");
        }
    }
}
