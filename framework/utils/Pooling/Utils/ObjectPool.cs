using System.Numerics;
using Grove.Scenes;

namespace Quorvel.Utils;

/// <summary>
/// Copies of one template under one parent, reused by activity: an inactive copy is free. The caller activates
/// what it gets and deactivates it to give it back.
/// </summary>
public class ObjectPool
{
    private readonly SceneObject template;
    private readonly Transform parent;
    private readonly List<SceneObject> objs = [];

    public ObjectPool(SceneObject template, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(parent);
        this.template = template;
        this.parent = parent;
    }

    /// <summary>
    /// The first inactive copy, in the order the pool made them, or else a new copy put under the parent
    /// (keeping its world position) with a local scale of one. Copies destroyed elsewhere (by a scene load) are
    /// forgotten rather than handed out.
    /// </summary>
    public SceneObject GetObject()
    {
        objs.RemoveAll(static obj => !obj.IsAlive());
        foreach (var obj in objs)
        {
            if (!obj.ActiveSelf)
            {
                return obj;
            }
        }

        var copy = template.Engine.Instantiate(template, parent, worldPositionStays: true);
        copy.Transform.LocalScale = Vector3.One;
        objs.Add(copy);
        return copy;
    }

    /// <summary>Forgets the object and destroys it at the end of the frame, whether or not the pool made it.</summary>
    public void RemoveObject(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        objs.Remove(obj);
        obj.Engine.Destroy(obj);
    }

    public void DeactiveAll()
    {
        foreach (var obj in objs)
        {
            if (obj.IsAlive())
            {
                obj.SetActive(false);
            }
        }
    }
}
