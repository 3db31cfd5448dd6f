using System.Numerics;

namespace Grove.Physics;

/// <summary>
/// After the bodies moved, finds what each moving body touches. A trigger pair counts when the body's path through
/// the step touched the other collider anywhere, so a fast body crossing a thin trigger within one step still
/// reports it (entering in that step, leaving in the next). The same holds for a trigger scrolled across a body by its
/// transform: the path is followed in the trigger's frame, as if the trigger moved evenly through the step. A solid pair counts when a dynamic body is within the
/// contact distance of a solid that is not on another dynamic body; those pairs are found while separating.
/// </summary>
internal sealed class ContactFinder(ColliderSet colliders, ContactTracker contacts)
{
    // Sized for a crowded course, so that growing it does not show up as an allocation in the middle of play.
    private readonly List<Collider2D> candidates = new(256);

    public void Find(Rigidbody2D body)
    {
        if (body.Colliders.Count == 0)
        {
            return;
        }

        candidates.Clear();
        colliders.Gather(PathBounds(body).Inflated(BodyMover.Skin), body, candidates);
        bool dynamic = body.BodyType == RigidbodyType2D.Dynamic;
        foreach (var own in body.Colliders)
        {
            var center = own.WorldShape.Center;
            foreach (var other in candidates)
            {
                if (own.IsTrigger || other.IsTrigger)
                {
                    if (TouchedOnPath(body, own, other))
                    {
                        contacts.Add(own, other, isTrigger: true, fromHit: false, other.WorldShape.ClosestPoint(center), Vector2.Zero, Vector2.Zero);
                    }
                }
                else if (dynamic && !other.IsOnDynamicBody)
                {
                    float distance = ShapeMath.Distance(center, own.WorldShape.SweptAgainst(other.WorldShape, 0f), out var normal);
                    if (distance <= BodyMover.Skin)
                    {
                        contacts.Add(own, other, isTrigger: false, fromHit: false, other.WorldShape.ClosestPoint(center), normal, body.CurrentVelocity - other.BodyVelocity);
                    }
                }
            }
        }
    }

    private static bool TouchedOnPath(Rigidbody2D body, Collider2D own, Collider2D other)
    {
        var shape = own.WorldShape.SweptAgainst(other.WorldShape, 0f);
        var path = body.Path;
        var shift = other.Shift;
        if (path.Count < 2)
        {
            var center = own.WorldShape.Center;
            return ShapeMath.Touches(center + shift, -shift, shape);
        }

        int last = path.Count - 1;
        var from = path[0] + own.BodyOffset + shift;
        for (int i = 1; i <= last; i++)
        {
            var to = path[i] + own.BodyOffset + (shift * ((last - i) / (float)last));
            if (ShapeMath.Touches(from, to - from, shape))
            {
                return true;
            }

            from = to;
        }

        return false;
    }

    private static Aabb PathBounds(Rigidbody2D body)
    {
        var bounds = new Aabb(new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var collider in body.Colliders)
        {
            bounds = bounds.Union(collider.WorldShape.Bounds);
            foreach (var point in body.Path)
            {
                bounds = bounds.Union(collider.WorldShape.At(point + collider.BodyOffset).Bounds);
            }
        }

        return bounds;
    }
}
