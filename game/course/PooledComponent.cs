using System.Numerics;
using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>
/// A scene component whose object is kept in a <see cref="Pool"/> instead of being created and destroyed: a copy
/// gives itself back simply by being switched off.
/// </summary>
public abstract class PooledComponent : Component
{
    /// <summary>Copies made each time the pool of this template grows.</summary>
    public int initialPoolSize = 100;

    /// <summary>Raised when the copy itself is switched off; its pool takes it back.</summary>
    public event Action? ReleasedEvent;

    public int InitialPoolSize => initialPoolSize;

    /// <summary>A copy of this template from its pool, switched on when <paramref name="enable"/> is set.</summary>
    public T? Get<T>(bool enable)
        where T : PooledComponent
    {
        var copy = Pool.GetPool(this).Get<T>();
        if (enable && copy is not null)
        {
            // Out of the pool's idle holder, which is never active, into the scene.
            copy.Transform.SetParent(null, worldPositionStays: true);
            copy.SceneObject.SetActive(true);
        }

        return copy;
    }

    /// <summary>A switched-on copy under <paramref name="parent"/>, at its origin when <paramref name="resetTransform"/> is set.</summary>
    public T? Get<T>(Transform parent, bool resetTransform)
        where T : PooledComponent
    {
        var copy = Get<T>(true);
        if (copy is not null)
        {
            copy.Transform.SetParent(parent, worldPositionStays: true);
            if (resetTransform)
            {
                copy.Transform.LocalPosition = Vector3.Zero;
                copy.Transform.LocalRotation = Quaternion.Identity;
            }
        }

        return copy;
    }

    /// <summary>A switched-on copy under <paramref name="parent"/> at the given local place.</summary>
    public T? Get<T>(Transform parent, Vector3 relativePosition, Quaternion relativeRotation)
        where T : PooledComponent
    {
        var copy = Get<T>(true);
        if (copy is not null)
        {
            copy.Transform.SetParent(parent, worldPositionStays: true);
            copy.Transform.LocalPosition = relativePosition;
            copy.Transform.LocalRotation = relativeRotation;
        }

        return copy;
    }

    /// <summary>
    /// Only the copy's own switch gives it back: a copy that goes dark because its holder was switched off (an
    /// obstacle wearing its skin) still belongs to that holder, and queueing it then would hand it out twice.
    /// </summary>
    protected override void OnDisable()
    {
        if (!SceneObject.ActiveSelf)
        {
            ReleasedEvent?.Invoke();
        }
    }
}
