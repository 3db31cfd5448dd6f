using System.Numerics;
using Grove.Diagnostics;
using Grove.Mathematics;
using Grove.Physics;
using Grove.Timing;

namespace Grove.Scenes;

/// <summary>
/// Base of all behaviour. The engine calls the virtual steps below; a component overrides the ones it needs.
/// </summary>
/// <remarks>
/// The life cycle, in the order the engine guarantees:
/// <list type="number">
/// <item><b>Creation</b> (<see cref="Awake"/>) runs at once when the component comes into existence on an object
/// that is active in a live scene: added with <see cref="SceneObject.AddComponent{T}"/>, copied from a template
/// (after the copy's fields were set), or loaded with its scene. Code that restores fields onto a new component
/// (snapshots) therefore runs after its creation step. On a scene load every creation step of the scene runs
/// before any start step. On an inactive object creation waits for the object's first activation, which runs
/// creation and then the enable step.</item>
/// <item><b>Enable</b> (<see cref="OnEnable"/>) follows creation when the component is enabled, and runs again
/// whenever it or its object becomes enabled or active again.</item>
/// <item><b>Start</b> (<see cref="Start"/>) runs once, in the next start pass, never inside add-component or a copy.
/// A frame has two start passes: one at its beginning and one right after its physics steps, so a component
/// added by a physics step or a contact call starts and gets its <see cref="Update"/> in that same frame. A
/// component that is disabled then starts when first enabled. A component destroyed before its start pass never
/// starts.</item>
/// <item><b>Frame steps</b>: <see cref="FixedUpdate"/> on each physics step, <see cref="Update"/> every frame,
/// <see cref="LateUpdate"/> after routines, tweens and animation; only while active and enabled, only after the
/// start step, and no longer once its destruction (or its object's) is queued.</item>
/// <item><b>Contacts</b> (<see cref="OnTriggerEnter2D"/>, <see cref="OnTriggerExit2D"/>, <see cref="OnCollisionEnter2D"/>,
/// <see cref="OnCollisionExit2D"/>, <see cref="OnCollisionEnter"/>) run inside the physics step that found them, after
/// its FixedUpdate calls, on every enabled component of the collider's object and of its body's object that is not
/// queued for destruction; see <see cref="PhysicsWorld"/> for their order.</item>
/// <item><b>Disable</b> (<see cref="OnDisable"/>) runs at once when the component is disabled or its object is
/// deactivated; deactivating also ends the routines the component hosts.</item>
/// <item><b>Destruction</b> is deferred to the end of the frame: until then the component is still there and can be
/// serialised, but it gets no frame step, physics step or contact call. Then its disable step (if it was enabled) and its destroy step (<see cref="OnDestroy"/>) run, its
/// routines end and it reads as destroyed (<see cref="ObjectExtensions.IsAlive"/> is false).</item>
/// <item>The destroy step reaches only components whose creation step ran. The pause
/// (<see cref="OnApplicationPause"/>) and quit (<see cref="OnApplicationQuit"/>) steps reach only enabled
/// components on active objects: a closed panel that saves on pause does not save.</item>
/// </list>
/// An exception thrown by any step is logged and ends only that call; the other components' steps still run.
/// </remarks>
public abstract class Component : EngineObject
{
    private SceneObject? sceneObject;
    private bool enabled = true;

    /// <summary>The object this component is on.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => SceneObject.Transform;

    public Engine Engine => SceneObject.Engine;

    public FrameTime Time => Engine.Time;

    public Log Log => Engine.Log;

    public SharedRandom Random => Engine.Random;

    public override string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    public string Tag => SceneObject.Tag;

    /// <summary>Enabled components get frame steps while their object is active; changing it runs the enable or disable step.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (sceneObject is not null && !IsDestroyed)
            {
                Engine.Lifecycle.OnEnabledChanged(this);
            }
        }
    }

    /// <summary>Enabled, on an active object, and its enable step has run.</summary>
    public bool IsActiveAndEnabled => IsEnabledState;

    internal bool IsCreated { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsEnabledState { get; set; }

    internal bool IsPendingDestroy { get; set; }

    internal bool QueuedForStart { get; set; }

    internal int RoutineCount { get; set; }

    internal CallbackMask Callbacks { get; private set; }

    public bool CompareTag(string value) => SceneObject.CompareTag(value);

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class => SceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Starts a routine hosted by this component and runs it up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator<Wait> routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Host == this)
        {
            routine.Stop();
        }
    }

    /// <summary>Stops the routines hosted by this component; routines hosted elsewhere are untouched.</summary>
    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of scaled time.</summary>
    public Routine Invoke(Action action, float delay)
    {
        ArgumentNullException.ThrowIfNull(action);
        return StartRoutine(Timers.Delayed(action, delay));
    }

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="delay"/> seconds of scaled time (at once, inside this
    /// call, when the delay is 0) and then every <paramref name="interval"/> seconds, until stopped.
    /// </summary>
    public Routine InvokeRepeating(Action action, float delay, float interval)
    {
        ArgumentNullException.ThrowIfNull(action);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(interval);
        return StartRoutine(Timers.Repeating(action, delay, interval, Log));
    }

    /// <summary>Creates an object in the current scene.</summary>
    public SceneObject CreateObject(string objectName) => Engine.CreateObject(objectName);

    public SceneObject Instantiate(SceneObject template, Transform? parent = null, bool worldPositionStays = false) =>
        Engine.Instantiate(template, parent, worldPositionStays);

    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Engine.Instantiate(template, position, rotation, parent);

    /// <summary>Destroys an object or component at the end of this frame, or after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Destroy(EngineObject target, float delay = 0f) => Engine.Destroy(target, delay);

    internal void Bind(SceneObject owner)
    {
        if (sceneObject is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already on '{sceneObject.Name}'.");
        }

        sceneObject = owner;
        Callbacks = CallbackMaskCache.For(GetType());
    }

    /// <summary>Lets engine-side components (renderers, cameras) join the engine's registries while enabled.</summary>
    internal virtual void OnEnabledByEngine()
    {
    }

    internal virtual void OnDisabledByEngine()
    {
    }

    /// <summary>Copies the enabled flag onto a copy that has not run any step yet.</summary>
    internal void SetEnabledSilently(bool value) => enabled = value;

    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    internal void InvokeOnApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void InvokeOnApplicationQuit() => OnApplicationQuit();

    internal void InvokeOnTriggerEnter2D(Collider2D other) => OnTriggerEnter2D(other);

    internal void InvokeOnTriggerExit2D(Collider2D other) => OnTriggerExit2D(other);

    internal void InvokeOnCollisionEnter2D(Collision2D collision) => OnCollisionEnter2D(collision);

    internal void InvokeOnCollisionExit2D(Collision2D collision) => OnCollisionExit2D(collision);

    internal void InvokeOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    /// <summary>Creation step: register singletons and find sibling components here.</summary>
    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    /// <summary>Start step: entry work, before the component's first frame.</summary>
    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    /// <summary>Runs on each physics step of 0.02 s of scaled time.</summary>
    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>The application lost or regained the foreground (on the desktop: focus or minimise).</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>A collider of this object (or of its body) began to overlap <paramref name="other"/>, one of them a trigger.</summary>
    protected virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    /// <summary>The overlap ended: they parted, or one of the colliders was disabled or destroyed.</summary>
    protected virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    /// <summary>A solid collider of this object (or of its body) began to touch another solid.</summary>
    protected virtual void OnCollisionEnter2D(Collision2D collision)
    {
    }

    /// <summary>The touch ended: they parted, or one of the colliders was disabled or destroyed.</summary>
    protected virtual void OnCollisionExit2D(Collision2D collision)
    {
    }

    /// <summary>This object's 3D body entered a solid 2D collider.</summary>
    protected virtual void OnCollisionEnter(Collision collision)
    {
    }
}
