using Grove.Physics;
using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>
/// A roadside television that swallows whatever falls on it. A piece of pooled debris is only switched off, so its
/// debris can re-arm it when the pool hands the debris out again; anything else is destroyed.
/// </summary>
public sealed class Television : Component
{
    protected override void OnCollisionEnter(Collision collision)
    {
        var fallen = collision.SceneObject;
        if (fallen.CompareTag(BearCollisions.FloorTag))
        {
            return;
        }

        if (fallen.GetComponentInParent<PooledComponent>() is not null)
        {
            fallen.SetActive(false);
        }
        else
        {
            Engine.Destroy(fallen);
        }
    }
}
