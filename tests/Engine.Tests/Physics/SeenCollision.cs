using System.Numerics;
using Grove.Physics;

namespace Grove.Tests.Physics;

/// <summary>A copy of a <see cref="Collision2D"/>, which the world reuses after the call.</summary>
public sealed record SeenCollision(Collider2D Collider, Collider2D OwnCollider, Rigidbody2D? Rigidbody, Vector2 Point, Vector2 Normal, Vector2 RelativeVelocity)
{
    public static SeenCollision Of(Collision2D collision) =>
        new(collision.Collider, collision.OwnCollider, collision.Rigidbody, collision.Point, collision.Normal, collision.RelativeVelocity);
}
