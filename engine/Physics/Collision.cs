using System.Numerics;
using Grove.Scenes;

namespace Grove.Physics;

/// <summary>
/// A 3D body's centre entered a solid 2D collider. Both sides hear of it: the body's object is handed the
/// collision with <see cref="SceneObject"/> naming the collider's object, and the collider's object is handed
/// its counterpart (<see cref="Other"/>), with <see cref="SceneObject"/> naming the body's object.
/// </summary>
public sealed class Collision
{
    private readonly bool toCollider;

    internal Collision(Collider2D collider, Rigidbody body, Vector3 point, Vector3 relativeVelocity)
        : this(collider, body, point, relativeVelocity, toCollider: false)
    {
        Other = new Collision(collider, body, point, relativeVelocity, toCollider: true) { Other = this };
    }

    private Collision(Collider2D collider, Rigidbody body, Vector3 point, Vector3 relativeVelocity, bool toCollider)
    {
        Collider = collider;
        Body = body;
        Point = point;
        RelativeVelocity = relativeVelocity;
        this.toCollider = toCollider;
        Other = this;
    }

    /// <summary>The 2D collider that was entered.</summary>
    public Collider2D Collider { get; }

    /// <summary>The 3D body whose centre entered it.</summary>
    public Rigidbody Body { get; }

    /// <summary>The other party's object: the collider's for the body, the body's for the collider.</summary>
    public SceneObject SceneObject => toCollider ? Body.SceneObject : Collider.SceneObject;

    /// <summary>The same contact as the other party is handed it.</summary>
    public Collision Other { get; private init; }

    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The body's centre at the end of the step in which it entered.</summary>
    public Vector3 Point { get; }

    /// <summary>The body's velocity minus the collider's body's velocity (zero for a static collider).</summary>
    public Vector3 RelativeVelocity { get; }
}
