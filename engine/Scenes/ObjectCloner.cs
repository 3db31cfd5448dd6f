/*
 * Copies an object hierarchy in two passes. CopyTree first rebuilds objects and blank components
 * recursively, filling a shared map from source instance ids to copies and a list of component
 * pairs. Clone then has ComponentSerializer fill each pair using that map. Counterpart later
 * locates one component's copy by its list position.
 */
using Grove.Serialization;

namespace Grove.Scenes;

/// <summary>
/// Deep copies of object hierarchies. The copy is built outside every scene, so none of its steps run until
/// the caller places and activates it.
/// </summary>
internal static class ObjectCloner
{
    public const string CopySuffix = "(Clone)";

    public static SceneObject Clone(Engine engine, SceneObject source)
    {
        var redirects = new Dictionary<int, EngineObject>();
        var pairs = new List<(Component Source, Component Copy)>();
        var copy = CopyTree(engine, source, redirects, pairs);
        copy.Name = source.Name + CopySuffix;
        // Runs only after the whole tree exists, so the map already holds later siblings and
        // descendants that a component's fields may refer to.
        foreach (var (original, duplicate) in pairs)
        {
            ComponentSerializer.Copy(original, duplicate, redirects);
        }

        return copy;
    }

    /// <summary>The component of <paramref name="copy"/> at the same place as <paramref name="original"/> in its source.</summary>
    public static Component Counterpart(Component original, SceneObject copy)
    {
        // The copy must be that of the original's own object, not of an ancestor, because only
        // this one component list is indexed.
        int index = 0;
        var components = original.SceneObject.Components;
        while (components[index] != original)
        {
            index++;
        }

        return copy.Components[index];
    }

    private static SceneObject CopyTree(Engine engine, SceneObject source, Dictionary<int, EngineObject> redirects, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(engine, source.Name, scene: null, isTemplate: false) { Tag = source.Tag };
        engine.Register(copy);
        copy.SetActiveSelfSilently(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        redirects[source.InstanceId] = copy;
        redirects[source.Transform.InstanceId] = copy.Transform;

        foreach (var component in source.Components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            // Needs a parameterless constructor, which may be non-public; without one this throws.
            // The constructor runs here, but Awake does not.
            var duplicate = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            duplicate.SetEnabledSilently(component.Enabled);
            copy.Attach(duplicate);
            redirects[component.InstanceId] = duplicate;
            pairs.Add((component, duplicate));
        }

        for (int i = 0; i < source.Transform.ChildCount; i++)
        {
            var child = CopyTree(engine, source.Transform.GetChild(i).SceneObject, redirects, pairs);
            // The child's local placement was set inside the recursive call, so it is attached
            // without preserving its world position.
            child.Transform.SetParent(copy.Transform, worldPositionStays: false);
        }

        return copy;
    }
}
