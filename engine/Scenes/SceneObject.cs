using System.Numerics;

namespace Grove.Scenes;

/// <summary>
/// A named node of a scene: a transform, an ordered list of components, a tag and an active flag.
/// Objects live in a scene (the loaded one, or the one kept across loads), or are templates that are
/// never active and serve only to be copied.
/// </summary>
public sealed class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];
    private string name;
    private string tag = Untagged;
    private bool activeSelf = true;

    // Marked active by the first half of a scene load, its creation and enable steps still to run.
    private bool awaitsLoadActivation;

    internal SceneObject(Engine engine, string name, Scene? scene, bool isTemplate)
    {
        Engine = engine;
        this.name = name ?? string.Empty;
        Scene = scene;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
    }

    public Engine Engine { get; }

    public Transform Transform { get; }

    /// <summary>The scene the object belongs to; null for templates and for copies still being built.</summary>
    public Scene? Scene { get; private set; }

    public bool IsTemplate { get; private set; }

    public override string Name
    {
        get => name;
        set => name = value ?? string.Empty;
    }

    public string Tag
    {
        get => tag;
        set => tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself, every ancestor active, and placed in a live scene.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Set when the object was asked to be destroyed; it is removed at the end of the frame.</summary>
    public bool IsPendingDestroy { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string value) => tag == value;

    /// <summary>
    /// Activates or deactivates the object. Deactivating runs the disable step of its enabled components and
    /// those of its active descendants at once and ends the routines they host; activating runs the creation
    /// step of components that never had it, then the enable steps.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        PropagateActive(ParentIsActive());
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"'{type.FullName}' is not a concrete component type.", nameof(type));
        }

        var component = (Component)(Activator.CreateInstance(type, nonPublic: true)
            ?? throw new InvalidOperationException($"Could not create a '{type.FullName}'."));
        return Attach(component);
    }

    public T? GetComponent<T>()
        where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        for (int i = 0; i < components.Count; i++)
        {
            if (type.IsInstanceOfType(components[i]) && !components[i].IsDestroyed)
            {
                return components[i];
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends this object's components of type <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return [.. results];
    }

    /// <summary>
    /// The first component of type <typeparamref name="T"/> on this object or a descendant, searched in hierarchy
    /// order (the object, then each child's subtree in sibling order), skipping inactive objects unless asked.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends matching components of this object and its descendants, in hierarchy order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return [.. results];
    }

    /// <summary>The first matching component on this object or an ancestor, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var candidate = t.SceneObject;
            if (includeInactive || candidate.ActiveInHierarchy)
            {
                var found = candidate.GetComponent<T>();
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>Creates a child object; a child of a template is part of the template.</summary>
    public SceneObject CreateChild(string childName)
    {
        var child = new SceneObject(Engine, childName, Scene, IsTemplate);
        Engine.Register(child);
        child.Transform.SetParent(Transform, worldPositionStays: false);
        return child;
    }

    /// <summary>Creates a child object at a local position.</summary>
    public SceneObject CreateChild(string childName, Vector3 localPosition)
    {
        var child = CreateChild(childName);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    internal Component Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to the destroyed object '{name}'.");
        }

        component.Bind(this);
        // What joins an object on its way out goes with it: no start or frame steps, only disable and destroy.
        component.IsPendingDestroy = IsPendingDestroy;
        components.Add(component);
        Engine.Register(component);
        if (ActiveInHierarchy)
        {
            Engine.Lifecycle.Activate(component);
        }

        return component;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        ActiveInHierarchy = false;
    }

    /// <summary>Sets the active flag of an object that is not placed yet, without running any step.</summary>
    internal void SetActiveSelfSilently(bool value) => activeSelf = value;

    internal int RootIndex() => Scene?.Roots.IndexOf(Transform) ?? 0;

    internal List<Transform>? RootList() => Scene?.Roots;

    internal void DetachFromRootList() => Scene?.Roots.Remove(Transform);

    internal void AttachToRootList()
    {
        if (Scene is not null && !Scene.Roots.Contains(Transform))
        {
            Scene.Roots.Add(Transform);
        }
    }

    internal void CheckSameWorld(SceneObject? other)
    {
        if (other is not null && other.Engine != Engine)
        {
            throw new InvalidOperationException($"'{name}' and '{other.name}' belong to different engines.");
        }
    }

    /// <summary>Moves this subtree into the parent's scene (or template space) when it is re-parented.</summary>
    internal void AdoptSceneOf(SceneObject parent) => PlaceSubtree(parent.Scene, parent.IsTemplate);

    internal void PlaceSubtree(Scene? scene, bool isTemplate)
    {
        Scene = scene;
        IsTemplate = isTemplate;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.PlaceSubtree(scene, isTemplate);
        }
    }

    internal void OnParentChanged() => PropagateActive(ParentIsActive());

    /// <summary>Re-evaluates the active state of this subtree, e.g. once it was created in or moved to a live scene.</summary>
    internal void RefreshActive() => PropagateActive(ParentIsActive());

    /// <summary>
    /// First half of a scene load: settles which objects of the subtree are active without running any step,
    /// so the creation steps that follow see every active object of the scene as active, wherever it sits.
    /// </summary>
    internal void MarkActiveForLoad()
    {
        ActiveInHierarchy = activeSelf && ParentIsActive() && !IsTemplate && Scene is not null && !IsDestroyed;
        awaitsLoadActivation = ActiveInHierarchy;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.MarkActiveForLoad();
        }
    }

    /// <summary>
    /// Second half of a scene load: the creation and enable steps of the subtree in hierarchy order, for the
    /// objects still active by then (an earlier creation step may have switched one off, or already activated it).
    /// </summary>
    internal void ActivateLoaded()
    {
        if (awaitsLoadActivation)
        {
            awaitsLoadActivation = false;
            Engine.Lifecycle.OnObjectActivated(this);
        }

        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.ActivateLoaded();
        }
    }

    private bool ParentIsActive()
    {
        var parent = Transform.Parent;
        return parent is not null ? parent.SceneObject.ActiveInHierarchy : Scene is not null && Scene.IsLive;
    }

    private bool ParentAwaitsLoadActivation() => Transform.Parent is { } parent && parent.SceneObject.awaitsLoadActivation;

    private void PropagateActive(bool parentActive)
    {
        bool active = activeSelf && parentActive && !IsTemplate && Scene is not null && !IsDestroyed;
        // A creation step of a loading scene moved this object out of the load's way (to the root, or under an
        // object already handled): nothing else would run its steps, so they run now.
        bool missedByLoad = active && awaitsLoadActivation && !ParentAwaitsLoadActivation();
        if (active == ActiveInHierarchy && !missedByLoad)
        {
            return;
        }

        awaitsLoadActivation = false;
        ActiveInHierarchy = active;
        if (active)
        {
            Engine.Lifecycle.OnObjectActivated(this);
        }
        else
        {
            Engine.Lifecycle.OnObjectDeactivated(this);
        }

        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.PropagateActive(ActiveInHierarchy);
        }
    }
}
