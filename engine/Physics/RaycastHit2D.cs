using System.Numerics;

namespace Grove.Physics;

/// <summary>The first collider along a ray: where it was met, its surface normal there, and how far along the ray.</summary>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, Vector2 Normal, float Distance);
