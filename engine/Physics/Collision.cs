using System.Numerics;
using Grove.Scenes;

namespace Grove.Physics;

/// <summary>A 3D body's centre entered a solid 2D collider.</summary>
public sealed class Collision
{
    internal Collision(Collider2D collider, Vector3 point, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        RelativeVelocity = relativeVelocity;
    }

    public Collider2D Collider { get; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The body's centre at the end of the step in which it entered.</summary>
    public Vector3 Point { get; }

    /// <summary>The body's velocity minus the collider's body's velocity (zero for a static collider).</summary>
    public Vector3 RelativeVelocity { get; }
}
