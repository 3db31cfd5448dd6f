using Grove.Diagnostics;
using Grove.Timing;

namespace Grove.Scenes;

/// <summary>
/// Runs the component life cycle documented on <see cref="Component"/>: creation and enable when objects
/// become active, the start pass, the frame steps, and the deferred destruction at the end of the frame.
/// Lists are never changed while they are walked: new components join them only at their start step, and
/// destroyed ones leave when the lists are compacted after the destruction pass.
/// </summary>
internal sealed class Lifecycle(Engine engine, Log log, RoutineScheduler routines)
{
    private readonly List<Component> startQueue = [];
    private readonly List<Component> updaters = [];
    private readonly List<Component> fixedUpdaters = [];
    private readonly List<Component> lateUpdaters = [];
    private List<EngineObject> destroyQueue = [];
    private List<EngineObject> destroying = [];
    private readonly List<SceneObject> subtree = [];
    private bool needsCompaction;

    public int UpdaterCount => updaters.Count;

    /// <summary>Creation (if it never ran) and enable for one component on an active object.</summary>
    public void Activate(Component component)
    {
        if (!component.IsCreated)
        {
            component.IsCreated = true;
            Call(component, static c => c.InvokeAwake(), "Awake");
        }

        if (component.Enabled && !component.IsEnabledState && !component.IsDestroyed && component.SceneObject.ActiveInHierarchy)
        {
            Enable(component);
        }
    }

    public void OnObjectActivated(SceneObject target)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!target.ActiveInHierarchy)
            {
                return;
            }

            Activate(components[i]);
        }
    }

    public void OnObjectDeactivated(SceneObject target)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // A disable step that switched its object back on has already re-enabled what it needed; the rest stay on.
            if (target.ActiveInHierarchy)
            {
                return;
            }

            var component = components[i];
            if (component.IsEnabledState)
            {
                Disable(component);
            }

            routines.StopAll(component);
        }
    }

    public void OnEnabledChanged(Component component)
    {
        if (component.Enabled)
        {
            if (component.IsCreated && !component.IsEnabledState && component.SceneObject.ActiveInHierarchy)
            {
                Enable(component);
            }
        }
        else if (component.IsEnabledState)
        {
            Disable(component);
        }
    }

    /// <summary>Start steps of the components created since the last pass that are still enabled and not being destroyed.</summary>
    public void RunStartPass()
    {
        if (startQueue.Count == 0)
        {
            return;
        }

        for (int i = 0; i < startQueue.Count; i++)
        {
            var component = startQueue[i];
            component.QueuedForStart = false;
            if (component.IsStarted || component.IsDestroyed || component.IsPendingDestroy || !component.IsEnabledState)
            {
                continue;
            }

            component.IsStarted = true;
            var callbacks = component.Callbacks;
            if ((callbacks & CallbackMask.Update) != 0)
            {
                updaters.Add(component);
            }

            if ((callbacks & CallbackMask.FixedUpdate) != 0)
            {
                fixedUpdaters.Add(component);
            }

            if ((callbacks & CallbackMask.LateUpdate) != 0)
            {
                lateUpdaters.Add(component);
            }

            Call(component, static c => c.InvokeStart(), "Start");
        }

        startQueue.Clear();
    }

    public void RunUpdate() => RunFrameStep(updaters, CallbackMask.Update);

    public void RunFixedUpdate() => RunFrameStep(fixedUpdaters, CallbackMask.FixedUpdate);

    public void RunLateUpdate() => RunFrameStep(lateUpdaters, CallbackMask.LateUpdate);

    public void QueueDestroy(EngineObject target)
    {
        switch (target)
        {
            case Component component:
                if (!component.IsDestroyed && !component.IsPendingDestroy)
                {
                    component.IsPendingDestroy = true;
                    destroyQueue.Add(component);
                }

                break;
            case SceneObject sceneObject:
                if (!sceneObject.IsDestroyed && !sceneObject.IsPendingDestroy)
                {
                    MarkPending(sceneObject);
                    destroyQueue.Add(sceneObject);
                }

                break;
            case Transform:
                throw new InvalidOperationException("A transform cannot be destroyed on its own; destroy its object.");
            default:
                throw new InvalidOperationException($"{target.GetType().Name} is not a scene object or component and cannot be destroyed.");
        }
    }

    /// <summary>Applies the destructions queued this frame, including those queued by the destroy steps they run.</summary>
    public void ProcessDestructions()
    {
        while (destroyQueue.Count > 0)
        {
            (destroying, destroyQueue) = (destroyQueue, destroying);
            for (int i = 0; i < destroying.Count; i++)
            {
                if (destroying[i] is Component component)
                {
                    DestroyComponentNow(component);
                }
                else
                {
                    DestroyObjectNow((SceneObject)destroying[i]);
                }
            }

            destroying.Clear();
        }

        if (needsCompaction)
        {
            needsCompaction = false;
            updaters.RemoveAll(static c => c.IsDestroyed);
            fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
            lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        }
    }

    /// <summary>Destroys every root of a scene at once: first all disable steps, then all destroy steps, root by root.</summary>
    public void Unload(Scene scene)
    {
        // The scene stops being live first, so what its disable and destroy steps create there stays inactive
        // and goes with it instead of running on in a scene nobody holds any more.
        scene.IsLive = false;
        var roots = scene.Roots.ToArray();
        foreach (var root in roots)
        {
            DestroyObjectNow(root.SceneObject);
        }

        while (scene.Roots.Count > 0)
        {
            var late = scene.Roots[^1].SceneObject;
            if (late.IsDestroyed)
            {
                late.DetachFromRootList();
            }
            else
            {
                DestroyObjectNow(late);
            }
        }

        ProcessDestructions();
    }

    /// <summary>
    /// Application pause, resume or quit, to the enabled components on active objects of the live scenes. The list
    /// is taken first and each component is checked again before its call, since an earlier call may switch it off.
    /// </summary>
    public void Broadcast(Action<Component> step, string stepName)
    {
        var components = new List<Component>();
        CollectEnabled(engine.Scenes.ActiveScene, components);
        CollectEnabled(engine.Scenes.Persistent, components);
        foreach (var component in components)
        {
            if (component.IsActiveAndEnabled && !component.IsDestroyed)
            {
                Call(component, step, stepName);
            }
        }
    }

    private void RunFrameStep(List<Component> list, CallbackMask step)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            // A component queued for destruction is treated as gone already; its disable and destroy steps follow at
            // the end of the frame.
            var component = list[i];
            if (!component.IsEnabledState || component.IsPendingDestroy)
            {
                continue;
            }

            try
            {
                switch (step)
                {
                    case CallbackMask.Update:
                        component.InvokeUpdate();
                        break;
                    case CallbackMask.FixedUpdate:
                        component.InvokeFixedUpdate();
                        break;
                    default:
                        component.InvokeLateUpdate();
                        break;
                }
            }
            catch (Exception exception)
            {
                log.Exception(exception, Where(component, step.ToString()));
            }
        }
    }

    private void Enable(Component component)
    {
        component.IsEnabledState = true;
        component.OnEnabledByEngine();
        Call(component, static c => c.InvokeOnEnable(), "OnEnable");
        if (!component.IsStarted && !component.QueuedForStart)
        {
            component.QueuedForStart = true;
            startQueue.Add(component);
        }
    }

    private void Disable(Component component)
    {
        component.IsEnabledState = false;
        component.OnDisabledByEngine();
        Call(component, static c => c.InvokeOnDisable(), "OnDisable");
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        DisableForDestroy(component);
        if (component.IsCreated)
        {
            Call(component, static c => c.InvokeOnDestroy(), "OnDestroy");
        }

        component.IsDestroyed = true;
        component.SceneObject.RemoveComponent(component);
        engine.Unregister(component);
        needsCompaction = true;
    }

    private void DisableForDestroy(Component component)
    {
        if (component.IsEnabledState)
        {
            Disable(component);
        }

        routines.StopAll(component);
    }

    private void DestroyObjectNow(SceneObject root)
    {
        if (root.IsDestroyed)
        {
            return;
        }

        MarkPending(root);
        CollectSubtree(root, subtree);
        var doomed = subtree.ToArray();

        // Cleared at once, or the list would keep the last destroyed hierarchy (and all it refers to) alive.
        subtree.Clear();

        // Indexed walks: a disable or destroy step may add a component to its own object, which then gets its
        // disable step here as well, before its destroy step.
        foreach (var sceneObject in doomed)
        {
            var components = sceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                DisableForDestroy(components[i]);
            }
        }

        foreach (var sceneObject in doomed)
        {
            var components = sceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var component = components[i];
                DisableForDestroy(component);
                if (component.IsCreated && !component.IsDestroyed)
                {
                    Call(component, static c => c.InvokeOnDestroy(), "OnDestroy");
                }
            }
        }

        if (root.Transform.Parent is not null)
        {
            root.Transform.DetachFromParentForDestroy();
        }
        else
        {
            root.DetachFromRootList();
        }

        foreach (var sceneObject in doomed)
        {
            foreach (var component in sceneObject.Components)
            {
                component.IsDestroyed = true;
                engine.Unregister(component);
            }

            sceneObject.MarkDestroyed();
            engine.Unregister(sceneObject);
        }

        needsCompaction = true;
    }

    private static void MarkPending(SceneObject root)
    {
        root.IsPendingDestroy = true;
        foreach (var component in root.Components)
        {
            component.IsPendingDestroy = true;
        }

        var children = root.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            MarkPending(children[i].SceneObject);
        }
    }

    private static void CollectSubtree(SceneObject root, List<SceneObject> into)
    {
        into.Add(root);
        var children = root.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectSubtree(children[i].SceneObject, into);
        }
    }

    private static void CollectEnabled(Scene scene, List<Component> into)
    {
        var objects = new List<SceneObject>();
        foreach (var root in scene.Roots)
        {
            CollectSubtree(root.SceneObject, objects);
        }

        foreach (var sceneObject in objects)
        {
            foreach (var component in sceneObject.Components)
            {
                if (component.IsActiveAndEnabled)
                {
                    into.Add(component);
                }
            }
        }
    }

    private void Call(Component component, Action<Component> step, string stepName)
    {
        try
        {
            step(component);
        }
        catch (Exception exception)
        {
            log.Exception(exception, Where(component, stepName));
        }
    }

    private static string Where(Component component, string stepName) =>
        $"{component.GetType().Name}.{stepName} on '{component.SceneObject.Name}'";
}
