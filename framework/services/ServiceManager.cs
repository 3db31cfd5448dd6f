using Grove;
using Grove.Scenes;

namespace Quorvel.Quorkit.Services;

/// <summary>
/// The registry of services: one entry per configured template, spawned on first request as a child of the
/// registry's object, which survives scene loads. A registry created while another live one serves its engine
/// destroys its own object, so a reloaded scene finds the running services.
/// </summary>
/// <remarks>
/// There is one registry per engine, kept by the engine (see <see cref="InstanceOf"/>). The static
/// <see cref="Instance"/>, <see cref="Get{T}()"/> and <see cref="AppQuitting"/> serve code that has no engine
/// at hand (plain objects such as flag and event listeners); they follow the registry last initialised in the
/// current flow of control, which in the game is the main thread's one engine. Components ask through their
/// engine, so engines that share a process never see each other's services.
/// </remarks>
public sealed class ServiceManager : Component
{
    private static readonly AsyncLocal<ServiceRegistrySlot?> Ambient = new();

    /// <summary>The map's entries in preset order, for inspection; code never reads it.</summary>
    public List<ServiceEntry> servicesDebug = [];

    public ServiceManagerPreset? preset;

    private Dictionary<Type, ServiceEntry>? services;

    /// <summary>The registry in use in this flow of control, or null before one is initialised or once it is gone.</summary>
    public static ServiceManager? Instance => Live(Ambient.Value);

    /// <summary>Set when the application of the registry in use quits; never reset.</summary>
    public static bool AppQuitting => Ambient.Value?.appQuitting ?? false;

    /// <summary>The initialised, live registry of <paramref name="engine"/>, or null.</summary>
    public static ServiceManager? InstanceOf(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Live(Slot(engine));
    }

    /// <summary>The running service filed under <typeparamref name="T"/>, or null while it is not spawned.</summary>
    /// <exception cref="InvalidOperationException">No registry has been initialised.</exception>
    public static T? Get<T>()
        where T : Service => (Instance ?? throw NoRegistry("in this flow of control")).GetService<T>();

    /// <inheritdoc cref="Get{T}()"/>
    public static T? Get<T>(Engine engine)
        where T : Service => (InstanceOf(engine) ?? throw NoRegistry("for this engine")).GetService<T>();

    /// <summary>
    /// Builds the map from the preset, then becomes its engine's registry and a root object kept across scene
    /// loads. A preset that cannot be built leaves nothing published.
    /// </summary>
    /// <exception cref="InvalidOperationException">No preset is set.</exception>
    /// <exception cref="ArgumentException">The preset is invalid (see <see cref="ServiceManagerPreset.Prepare"/>).</exception>
    public void Initialize()
    {
        var map = (preset ?? throw new InvalidOperationException($"The service registry on '{Name}' has no preset.")).Prepare();
        services = map;
        servicesDebug = [.. map.Values];
        var slot = Slot(Engine);
        slot.instance = this;
        Ambient.Value = slot;
        Transform.SetParent(null);
        Engine.DontDestroyOnLoad(SceneObject);
    }

    /// <exception cref="KeyNotFoundException">No template is filed under <typeparamref name="T"/>.</exception>
    public bool IsInitialized<T>()
        where T : Service => Entry<T>().state == ServiceEntry.State.Initialized;

    /// <summary>
    /// Spawns the service filed under <typeparamref name="T"/>, even if one is running. If its set-up throws,
    /// the copy is destroyed, the entry stays inactive and the exception ends the call.
    /// </summary>
    /// <exception cref="KeyNotFoundException">No template is filed under <typeparamref name="T"/>.</exception>
    /// <exception cref="InvalidCastException">The copy is not a <typeparamref name="T"/>; it stays spawned.</exception>
    public T InitializeService<T>()
        where T : Service
    {
        var entry = Entry<T>();
        var copy = Engine.Instantiate(entry.template, Transform);
        entry.instance = copy;
        try
        {
            copy.Spawn();
        }
        catch (Exception problem)
        {
            Discard(entry, problem);
            throw;
        }

        entry.state = ServiceEntry.State.Initialized;
        return (T)copy;
    }

    /// <summary>
    /// The running service filed under <typeparamref name="T"/>; if there is none, spawns it, hands it to
    /// <paramref name="afterInitialize"/> and verifies it. A failing hand-over or check destroys the copy, leaves
    /// the entry inactive and ends the call with its exception.
    /// </summary>
    /// <exception cref="KeyNotFoundException">No template is filed under <typeparamref name="T"/>.</exception>
    public T SafeInitializeService<T>(Action<T>? afterInitialize = null)
        where T : Service
    {
        if (IsInitialized<T>())
        {
            return GetService<T>()!;
        }

        var service = InitializeService<T>();
        try
        {
            afterInitialize?.Invoke(service);
            service.Verify();
        }
        catch (Exception problem)
        {
            Discard(Entry<T>(), problem);
            throw;
        }

        return service;
    }

    /// <summary>
    /// The live service filed under <typeparamref name="T"/>, or null while it is not spawned or after something
    /// destroyed it; never spawns.
    /// </summary>
    /// <exception cref="KeyNotFoundException">No template is filed under <typeparamref name="T"/>.</exception>
    public T? GetService<T>()
        where T : Service => Entry<T>().instance is { } instance ? (T)instance : null;

    protected override void Awake()
    {
        var current = InstanceOf(Engine);
        if (current is not null && current != this)
        {
            Destroy(SceneObject);
        }
    }

    protected override void OnApplicationQuit() => Slot(Engine).appQuitting = true;

    private static ServiceRegistrySlot Slot(Engine engine) => engine.GetOrAddModule(static _ => new ServiceRegistrySlot());

    private static ServiceManager? Live(ServiceRegistrySlot? slot) => slot?.instance is { } registry && registry.IsAlive() ? registry : null;

    private static InvalidOperationException NoRegistry(string where) =>
        new($"No service registry has been initialised {where}; a scene starter initialises one.");

    private ServiceEntry Entry<T>()
        where T : Service
    {
        if (services is null)
        {
            throw new InvalidOperationException($"The service registry on '{Name}' has not been initialised.");
        }

        if (!services.TryGetValue(typeof(T), out var entry))
        {
            throw new KeyNotFoundException($"No service template is filed under {typeof(T).FullName}.");
        }

        if (entry.state == ServiceEntry.State.Initialized && !entry.instance.IsAlive())
        {
            Forget(entry);
        }

        return entry;
    }

    /// <summary>
    /// A service whose object was destroyed behind the registry's back cannot be handed out again: callers would
    /// talk to a dead component. The entry goes back to unspawned so the next request starts a working copy.
    /// </summary>
    private void Forget(ServiceEntry entry)
    {
        Log.Warning($"Service {entry.template.GetIdType().FullName} was destroyed outside the registry; it counts as unspawned until it is requested again.");
        entry.instance = null;
        entry.state = ServiceEntry.State.Inactive;
    }

    private void Discard(ServiceEntry entry, Exception problem)
    {
        var key = entry.template.GetIdType().FullName;
        Log.Error($"Service {key} failed to start ({problem.GetType().Name}: {problem.Message}); its copy is destroyed and it stays unspawned.");
        if (entry.instance.IsAlive())
        {
            Destroy(entry.instance.SceneObject);
        }

        entry.instance = null;
        entry.state = ServiceEntry.State.Inactive;
    }

    /// <summary>One configured service: its template, its running copy once spawned, and whether it is.</summary>
    public sealed class ServiceEntry(Service template)
    {
        public Service template = template;
        public Service? instance;
        public State state;

        public enum State
        {
            Inactive = 0,
            Initialized = 1,
        }
    }
}
