using System.Numerics;
using Grove.Diagnostics;
using Grove.Input;
using Grove.Mathematics;
using Grove.Rendering;
using Grove.Scenes;
using Grove.Storage;
using Grove.Timing;

namespace Grove;

/// <summary>
/// One running game: its scenes and objects, time, routines, input, storage and the frame loop. Hosts call
/// <see cref="RunFrame"/> once per logic frame of exactly 1/60 s, then <see cref="Render"/> and
/// <see cref="RunEndOfFrame"/> for each displayed frame.
/// </summary>
/// <remarks>
/// A logic frame, in order: input and frame times; the start pass; the physics steps due in scaled time (each
/// runs the physics-step callbacks, then the <see cref="FramePhase.PhysicsStep"/> systems); a second start pass,
/// so that components added by a physics step or a contact call start and update in this frame; pointer dispatch;
/// the per-frame steps; routines; tweens; animation; the late-frame steps; the camera rig; destructions queued
/// this frame, then a pending scene load. Rendering never changes state; end-of-frame waits resume after it. A
/// component queued for destruction gets no further step of the frame but its disable and destroy steps.
/// </remarks>
public sealed class Engine
{
    // The physics accumulator compares sums of 1/60 against 0.02; rounding must not drop or add a step.
    private const double StepTolerance = 1e-9;

    private readonly IInputSource? inputSource;
    private readonly Dictionary<int, EngineObject> liveObjects = [];

    // Templates are held weakly: one made by a scene's build goes with the last thing that can copy it, rather than
    // staying for good and piling up one per reload.
    private readonly WeakRegistry<EngineObject> templates = new();
    private readonly List<(EngineObject Target, double At)> delayedDestroys = [];
    private readonly List<IFrameSystem>[] systems = [[], [], [], [], []];
    private readonly Dictionary<Type, object> modules = [];
    private double physicsAccumulator;
    private bool applicationPaused;

    public Engine(EngineOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Log = options.Log;
        inputSource = options.Input;
        Time = new FrameTime(options.Clock);
        Random = new SharedRandom(options.RandomSeed ?? Environment.TickCount);
        Routines = new RoutineScheduler(Time, Log);
        Lifecycle = new Lifecycle(this, Log, Routines);
        Scenes = new SceneManager(this);
        Renderers = new RendererRegistry(Log);
        DataFolder.Open(options.DataFolder, Log);
        Preferences = new PreferenceStore(options.DataFolder, Log);
        SaveFiles = new SaveFileStore(options.DataFolder, Log);
    }

    public Log Log { get; }

    public FrameTime Time { get; }

    /// <summary>The one random generator of the program; reseeding it changes every later draw.</summary>
    public SharedRandom Random { get; }

    public InputState Input { get; } = new();

    /// <summary>The draw list of the last rendered frame, reused from frame to frame.</summary>
    public DrawList Frame { get; } = new();

    /// <summary>The window's size in pixels, as the renderer reported it, and screenshots.</summary>
    public Screen Screen { get; } = new();

    public SceneManager Scenes { get; }

    public RendererRegistry Renderers { get; }

    public PreferenceStore Preferences { get; }

    public SaveFileStore SaveFiles { get; }

    /// <summary>Set when the game asked to quit; the host then calls <see cref="Quit"/>.</summary>
    public bool QuitRequested { get; private set; }

    public bool HasQuit { get; private set; }

    public bool IsApplicationPaused => applicationPaused;

    /// <summary>Routines waiting across frames, for diagnostics and tests.</summary>
    public int RunningRoutines => Routines.Count;

    internal RoutineScheduler Routines { get; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>Loads the first scene at once, before the first frame.</summary>
    public void Start(int buildIndex) => Scenes.LoadNow(buildIndex);

    /// <summary>Creates an object in the scene being built, else in the loaded scene.</summary>
    public SceneObject CreateObject(string name)
    {
        var scene = Scenes.Building ?? Scenes.ActiveScene;
        var created = new SceneObject(this, name, scene, isTemplate: false);
        Register(created);
        created.AttachToRootList();
        created.RefreshActive();
        return created;
    }

    public SceneObject CreateObject(string name, Vector3 position)
    {
        var created = CreateObject(name);
        created.Transform.Position = position;
        return created;
    }

    /// <summary>Creates the root of a template: an object outside every scene that is never active and only copied.</summary>
    public SceneObject CreateTemplate(string name)
    {
        var template = new SceneObject(this, name, scene: null, isTemplate: true);
        Register(template);
        return template;
    }

    /// <summary>
    /// Copies <paramref name="template"/> and its descendants into the loaded scene, or under
    /// <paramref name="parent"/>. References inside the copied hierarchy point to the copy's own objects;
    /// references outside it keep their target. The copy's creation steps run before this returns.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null, bool worldPositionStays = false)
    {
        var copy = InstantiateInactive(template, parent, worldPositionStays);
        copy.SetActive(template.ActiveSelf);
        return copy;
    }

    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = InstantiateInactive(template, parent, worldPositionStays: false);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        copy.SetActive(template.ActiveSelf);
        return copy;
    }

    /// <summary>
    /// Copies a template but leaves the copy inactive, none of its steps run, so it can be configured first;
    /// activating it then runs creation and enable.
    /// </summary>
    public SceneObject InstantiateInactive(SceneObject template, Transform? parent = null, bool worldPositionStays = false)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!template.IsAlive())
        {
            throw new InvalidOperationException($"Cannot copy the destroyed object '{template.Name}'.");
        }

        var copy = ObjectCloner.Clone(this, template);
        copy.SetActiveSelfSilently(false);
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, worldPositionStays);
        }
        else
        {
            copy.PlaceSubtree(Scenes.Building ?? Scenes.ActiveScene, isTemplate: false);
            copy.AttachToRootList();
        }

        return copy;
    }

    /// <summary>Copies the object carrying <paramref name="component"/> and returns the copy's matching component.</summary>
    public T Instantiate<T>(T component, Transform? parent = null)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        var copy = Instantiate(component.SceneObject, parent);
        return (T)ObjectCloner.Counterpart(component, copy);
    }

    /// <summary>
    /// Destroys an object (with its descendants) or a component at the end of this frame, or once
    /// <paramref name="delay"/> seconds of scaled time have passed.
    /// </summary>
    public void Destroy(EngineObject target, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (delay > 0f)
        {
            delayedDestroys.Add((target, Time.ScaledSeconds + delay));
            return;
        }

        Lifecycle.QueueDestroy(target);
    }

    public void DontDestroyOnLoad(SceneObject target) => Scenes.DontDestroyOnLoad(target);

    /// <summary>The first component of type <typeparamref name="T"/> in the loaded scene, then in the kept scene.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        return FindIn(Scenes.ActiveScene) ?? FindIn(Scenes.Persistent);

        T? FindIn(Scene scene)
        {
            foreach (var root in scene.Roots)
            {
                var found = root.SceneObject.GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }

            return null;
        }
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        foreach (var scene in LiveScenes())
        {
            foreach (var root in scene.Roots)
            {
                root.SceneObject.GetComponentsInChildren(results, includeInactive);
            }
        }
    }

    /// <summary>The first active object with the tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        var results = new List<SceneObject>();
        FindObjectsWithTag(tag, results);
        return results.Count > 0 ? results[0] : null;
    }

    /// <summary>Appends every active object with the tag, in hierarchy order.</summary>
    public void FindObjectsWithTag(string tag, List<SceneObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        foreach (var scene in LiveScenes())
        {
            foreach (var root in scene.Roots)
            {
                CollectTagged(root, tag, results);
            }
        }
    }

    /// <summary>The live scene object, transform, component or asset with this identifier, or null.</summary>
    public EngineObject? FindObjectById(int instanceId) =>
        liveObjects.TryGetValue(instanceId, out var found) ? found : templates.Find(instanceId) ?? Asset.Find(instanceId);

    /// <summary>
    /// The engine's single instance of a module (physics world, tween runner, UI input router...), created on first
    /// use; a module registers the frame systems it needs when it is created.
    /// </summary>
    public T GetOrAddModule<T>(Func<Engine, T> create)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        if (modules.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var module = create(this);
        modules.Add(typeof(T), module);
        return module;
    }

    /// <summary>Adds a module to run at <paramref name="phase"/> of every frame, after those added before it.</summary>
    public void AddSystem(FramePhase phase, IFrameSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        systems[(int)phase].Add(system);
    }

    public void RemoveSystem(FramePhase phase, IFrameSystem system) => systems[(int)phase].Remove(system);

    /// <summary>One logic frame of 1/60 s.</summary>
    public void RunFrame()
    {
        if (HasQuit)
        {
            throw new InvalidOperationException("The engine has quit.");
        }

        Input.BeginFrame(inputSource);
        Time.BeginFrame();
        Lifecycle.RunStartPass();
        RunPhysicsSteps();

        // What a physics step or a contact call added starts now, so it updates in the frame it appeared in.
        Lifecycle.RunStartPass();
        RunSystems(FramePhase.PointerDispatch);
        Lifecycle.RunUpdate();
        Routines.ResumeFrame();
        RunSystems(FramePhase.Tweens);
        RunSystems(FramePhase.Animation);
        Lifecycle.RunLateUpdate();
        RunSystems(FramePhase.CameraRig);
        EndFrame();
    }

    /// <summary>
    /// Collects what to draw from the enabled renderers and hands it to <paramref name="renderer"/>, then takes the
    /// screenshot asked for in this frame, if any.
    /// </summary>
    public void Render(IRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var size = renderer.ScreenSize;
        Screen.Resize((int)size.X, (int)size.Y);
        Frame.screenSize = renderer.ScreenSize;
        Frame.textMeasurer = renderer as ITextMeasurer;
        Renderers.Collect(Frame);
        renderer.Render(Frame);
        if (Screen.PendingCapture is { } capture)
        {
            Screen.ClearPendingCapture();
            TakeScreenshot(renderer, capture.Path, capture.Scale);
        }
    }

    /// <summary>Resumes routines waiting for the end of the frame; hosts call it after rendering.</summary>
    public void RunEndOfFrame()
    {
        Routines.ResumeEndOfFrame();
        Lifecycle.ProcessDestructions();
    }

    /// <summary>The application went to the background or came back; saved values are flushed on the way out.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (paused == applicationPaused || HasQuit)
        {
            return;
        }

        applicationPaused = paused;
        Lifecycle.Broadcast(paused ? static c => c.InvokeOnApplicationPause(true) : static c => c.InvokeOnApplicationPause(false), "OnApplicationPause");
        if (paused)
        {
            Preferences.Save();
        }
    }

    /// <summary>Asks the host to end the application after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Quit steps, then the teardown of every scene (disable and destroy steps), then the preference flush.</summary>
    public void Quit()
    {
        if (HasQuit)
        {
            return;
        }

        Lifecycle.Broadcast(static c => c.InvokeOnApplicationQuit(), "OnApplicationQuit");
        Lifecycle.ProcessDestructions();
        Lifecycle.Unload(Scenes.ActiveScene);
        Lifecycle.Unload(Scenes.Persistent);
        Preferences.Save();
        HasQuit = true;
    }

    /// <summary>Objects, transforms and components held by the engine, strongly or (for templates) weakly; for leak checks.</summary>
    internal int RegisteredCount => liveObjects.Count + templates.Count;

    internal void Register(EngineObject value)
    {
        bool template = value switch
        {
            SceneObject target => target.IsTemplate,
            Component component => component.SceneObject.IsTemplate,
            _ => false,
        };
        if (template)
        {
            templates.Add(value.InstanceId, value);
            if (value is SceneObject templateObject)
            {
                templates.Add(templateObject.Transform.InstanceId, templateObject.Transform);
            }

            return;
        }

        liveObjects[value.InstanceId] = value;
        if (value is SceneObject sceneObject)
        {
            liveObjects[sceneObject.Transform.InstanceId] = sceneObject.Transform;
        }
    }

    internal void Unregister(EngineObject value)
    {
        liveObjects.Remove(value.InstanceId);
        templates.Remove(value.InstanceId);
        if (value is SceneObject sceneObject)
        {
            liveObjects.Remove(sceneObject.Transform.InstanceId);
            templates.Remove(sceneObject.Transform.InstanceId);
        }
    }

    private void TakeScreenshot(IRenderer renderer, string path, float scale)
    {
        if (renderer is not IScreenCapture capture)
        {
            Log.Warning($"The screenshot '{path}' was not taken: {renderer.GetType().Name} keeps no pixels.");
            return;
        }

        try
        {
            capture.Capture(path, scale);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The screenshot '{path}' was not saved: {exception.Message}");
        }
    }

    private void RunPhysicsSteps()
    {
        physicsAccumulator += FrameTime.FrameDuration * (double)Time.TimeScale;
        while (physicsAccumulator + StepTolerance >= FrameTime.PhysicsStep)
        {
            physicsAccumulator -= FrameTime.PhysicsStep;
            Time.InPhysicsStep = true;
            try
            {
                Lifecycle.RunFixedUpdate();
                RunSystems(FramePhase.PhysicsStep);
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
        }
    }

    private void RunSystems(FramePhase phase)
    {
        var list = systems[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].Run(Time);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"{list[i].GetType().Name} at {phase}");
            }
        }
    }

    private void EndFrame()
    {
        if (delayedDestroys.Count > 0)
        {
            QueueDueDestroys();
        }

        Lifecycle.ProcessDestructions();
        if (Scenes.ApplyPendingLoad())
        {
            Lifecycle.ProcessDestructions();
        }
    }

    private void QueueDueDestroys()
    {
        int kept = 0;
        for (int i = 0; i < delayedDestroys.Count; i++)
        {
            var entry = delayedDestroys[i];
            if (entry.At > Time.ScaledSeconds + StepTolerance)
            {
                delayedDestroys[kept++] = entry;
            }
            else if (entry.Target.IsAlive())
            {
                Lifecycle.QueueDestroy(entry.Target);
            }
        }

        delayedDestroys.RemoveRange(kept, delayedDestroys.Count - kept);
    }

    private IEnumerable<Scene> LiveScenes()
    {
        yield return Scenes.ActiveScene;
        yield return Scenes.Persistent;
    }

    private static void CollectTagged(Transform node, string tag, List<SceneObject> results)
    {
        var sceneObject = node.SceneObject;
        if (!sceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (sceneObject.CompareTag(tag))
        {
            results.Add(sceneObject);
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            CollectTagged(node.GetChild(i), tag, results);
        }
    }
}
