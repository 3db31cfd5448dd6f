using System.Numerics;
using Grove.Scenes;

namespace Grove.Physics;

/// <summary>
/// What a component learns about a solid contact of its object: the other side, and where and how the two met.
/// Seen from the receiving side, the normal points from the other collider towards this one (up for a body landing
/// on a floor) and the relative velocity is this side's velocity minus the other's, as it was before the contact
/// stopped it. An ending contact repeats the values of its last step of contact.
/// </summary>
/// <remarks>
/// The world hands the same two instances (one per side) to every call, so that contacts cost no allocation; read
/// it during the call and copy what must be kept.
/// </remarks>
public sealed class Collision2D
{
    private Collider2D? collider;
    private Collider2D? ownCollider;

    internal Collision2D()
    {
    }

    /// <summary>The other collider.</summary>
    public Collider2D Collider => collider ?? throw new InvalidOperationException("This collision was never reported.");

    /// <summary>The receiving side's collider (a child's collider when the body's object receives).</summary>
    public Collider2D OwnCollider => ownCollider ?? throw new InvalidOperationException("This collision was never reported.");

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other collider's body, or null for a collider without one.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    public Vector2 Point { get; private set; }

    public Vector2 Normal { get; private set; }

    public Vector2 RelativeVelocity { get; private set; }

    internal Collision2D Set(Collider2D own, Collider2D other, Vector2 point, Vector2 normal, Vector2 relativeVelocity)
    {
        ownCollider = own;
        collider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
        return this;
    }
}
