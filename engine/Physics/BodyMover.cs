using System.Numerics;

namespace Grove.Physics;

/// <summary>
/// Moves the bodies through one step. A dynamic body is swept against the solid colliders that do not move with a
/// dynamic body: it stops a small gap short of the first one it would touch, loses the velocity it had into it (less
/// the bounce), slides on for the rest of the step, and does so up to four times. So it never tunnels, whatever its
/// speed, and rests on a floor at a gap below the contact distance. Overlaps it did not cause itself (a collider moved
/// onto it, a teleport) are pushed out first, along the shortest way.
/// </summary>
internal sealed class BodyMover(ColliderSet colliders, ContactTracker contacts)
{
    /// <summary>Solids at most this far apart touch.</summary>
    public const float Skin = 0.01f;

    /// <summary>Slower approaches do not bounce, so a bouncy body comes to rest instead of hopping in and out of contact forever.</summary>
    public const float BounceThreshold = 1f;

    // A stopped body keeps half the contact distance, so it stays in contact while float rounding cannot make it overlap.
    private const float Padding = Skin * 0.5f;

    // Closer than this to the padded shape counts as already there: the sweep stops at once instead of casting.
    private const float StartTolerance = 1e-4f;

    private const int MaxSweeps = 4;

    // Sized for a crowded course, so that growing it does not show up as an allocation in the middle of play.
    private readonly List<Collider2D> candidates = new(256);
    private Aabb area;

    public static void MoveKinematic(Rigidbody2D body, float seconds)
    {
        var start = body.CurrentPosition;
        body.Path.Add(start);
        if (body.IsSleeping)
        {
            return;
        }

        body.CurrentPosition = start + (body.CurrentVelocity * seconds);
        body.Path.Add(body.CurrentPosition);
        body.Turn(seconds);
        body.PlaceColliders();
    }

    public void MoveDynamic(Rigidbody2D body, Vector2 gravity, float seconds)
    {
        var position = body.CurrentPosition;
        if (body.IsSleeping)
        {
            body.Path.Add(position);
            return;
        }

        var velocity = body.CurrentVelocity + (((gravity * body.SafeGravityScale) + (body.TakeForce() * body.InverseMass)) * seconds);
        float drag = body.SafeDrag;
        if (drag > 0f)
        {
            velocity /= 1f + (drag * seconds);
        }

        Gather(body, position, velocity * seconds);
        if (PushOut(body, seconds, ref position, ref velocity))
        {
            Gather(body, position, velocity * seconds);
        }

        body.Path.Add(position);
        float remaining = seconds;
        for (int sweep = 0; sweep < MaxSweeps && remaining > 0f; sweep++)
        {
            var motion = velocity * remaining;
            if (motion == Vector2.Zero)
            {
                break;
            }

            if (!Covers(body, position, motion))
            {
                Gather(body, position, motion);
            }

            if (!FirstHit(body, position, velocity, remaining, out var own, out var other, out float fraction, out var normal))
            {
                position += motion;
                break;
            }

            position += motion * fraction;
            remaining *= 1f - fraction;
            var otherVelocity = other.BodyVelocity;
            var point = ShapeAt(other, remaining).ClosestPoint(position + own.BodyOffset);
            contacts.Add(own, other, isTrigger: false, fromHit: true, point, normal, velocity - otherVelocity);
            velocity = Respond(velocity, otherVelocity, normal, MathF.Max(own.SafeBounciness, other.SafeBounciness), MathF.Sqrt(own.SafeFriction * other.SafeFriction));
            body.Path.Add(position);
        }

        if (body.Path[^1] != position)
        {
            body.Path.Add(position);
        }

        body.CurrentPosition = position;
        body.CurrentVelocity = velocity;
        body.Turn(seconds);
        body.PlaceColliders();
    }

    private static Vector2 Respond(Vector2 velocity, Vector2 otherVelocity, Vector2 normal, float bounce, float friction)
    {
        var relative = velocity - otherVelocity;
        float approach = Vector2.Dot(relative, normal);
        if (approach >= 0f)
        {
            return velocity;
        }

        float normalChange = -(1f + (approach < -BounceThreshold ? bounce : 0f)) * approach;
        velocity += normal * normalChange;
        var sliding = relative - (normal * approach);
        float speed = sliding.Length();
        if (friction > 0f && speed > 0f)
        {
            velocity -= sliding * (MathF.Min(speed, friction * normalChange) / speed);
        }

        return velocity;
    }

    /// <summary>
    /// Where a collider was <paramref name="before"/> seconds before the end of the step. Kinematic bodies moved
    /// first, so a dynamic body is swept against them in their own frame of reference: from where they were, with
    /// the difference of the two motions. Otherwise a body riding a platform would move on by the platform's motion
    /// a second time.
    /// </summary>
    private static Shape ShapeAt(Collider2D collider, float before) =>
        collider.WorldShape.At(collider.WorldShape.Center - (collider.BodyVelocity * before));

    /// <summary>Moves the body out of the solids it overlaps at the start of the step; true when it had to.</summary>
    private bool PushOut(Rigidbody2D body, float seconds, ref Vector2 position, ref Vector2 velocity)
    {
        bool moved = false;
        foreach (var own in body.Colliders)
        {
            if (own.IsTrigger)
            {
                continue;
            }

            foreach (var other in candidates)
            {
                if (!other.IsObstacle)
                {
                    continue;
                }

                float distance = ShapeMath.Distance(position + own.BodyOffset, own.WorldShape.SweptAgainst(ShapeAt(other, seconds), 0f), out var normal);
                if (distance < 0f)
                {
                    position += normal * (Padding - distance);
                    velocity = Respond(velocity, other.BodyVelocity, normal, 0f, 0f);
                    moved = true;
                }
            }
        }

        return moved;
    }

    private bool FirstHit(Rigidbody2D body, Vector2 position, Vector2 velocity, float remaining, out Collider2D own, out Collider2D other, out float fraction, out Vector2 normal)
    {
        own = other = null!;
        fraction = float.MaxValue;
        normal = default;
        foreach (var mine in body.Colliders)
        {
            if (mine.IsTrigger)
            {
                continue;
            }

            var start = position + mine.BodyOffset;
            foreach (var candidate in candidates)
            {
                if (!candidate.IsObstacle)
                {
                    continue;
                }

                var motion = (velocity - candidate.BodyVelocity) * remaining;
                var swept = mine.WorldShape.SweptAgainst(ShapeAt(candidate, remaining), Padding);
                float t;
                Vector2 n;
                if (ShapeMath.Distance(start, swept, out n) <= StartTolerance)
                {
                    if (Vector2.Dot(motion, n) >= 0f)
                    {
                        continue;
                    }

                    t = 0f;
                }
                else if (!ShapeMath.Cast(start, motion, swept, out t, out n))
                {
                    continue;
                }

                if (t < fraction)
                {
                    (own, other, fraction, normal) = (mine, candidate, t, n);
                }
            }
        }

        return other is not null;
    }

    private void Gather(Rigidbody2D body, Vector2 position, Vector2 motion)
    {
        area = Reach(body, position, motion).Inflated(Skin);
        candidates.Clear();
        if (body.Colliders.Count > 0)
        {
            colliders.Gather(area, body, candidates);
        }
    }

    private bool Covers(Rigidbody2D body, Vector2 position, Vector2 motion)
    {
        var needed = Reach(body, position, motion);
        return needed.Min.X >= area.Min.X && needed.Min.Y >= area.Min.Y && needed.Max.X <= area.Max.X && needed.Max.Y <= area.Max.Y;
    }

    /// <summary>The bounds the body's colliders sweep through moving from <paramref name="position"/> by <paramref name="motion"/>.</summary>
    private static Aabb Reach(Rigidbody2D body, Vector2 position, Vector2 motion)
    {
        var reach = new Aabb(new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var collider in body.Colliders)
        {
            var start = collider.WorldShape.At(position + collider.BodyOffset).Bounds;
            reach = reach.Union(start).Union(new Aabb(start.Min + motion, start.Max + motion));
        }

        return reach;
    }
}
