/*
 * Visits each pair of dynamic bodies once, collider against collider, records a contact for solids
 * within the skin distance, and corrects those that overlap. Corrections write positions,
 * velocities and collider placement back at once, so later pairs work from the results of earlier
 * ones and list order affects the outcome. It has to run after the movement pass, which gives
 * every body the Path entry that Moved overwrites.
 */
using System.Numerics;

namespace Grove.Physics;

/// <summary>
/// After every body moved, pushes overlapping dynamic bodies apart along the shortest way, in proportion to their
/// inverse masses, and stops their approach (less the bounce). Simple and pairwise: enough for a few bodies, not for
/// stacks.
/// </summary>
internal sealed class BodySeparation(ContactTracker contacts)
{
    public void Separate(List<Rigidbody2D> bodies)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            for (int j = i + 1; j < bodies.Count; j++)
            {
                if (bodies[i].BodyType == RigidbodyType2D.Dynamic && bodies[j].BodyType == RigidbodyType2D.Dynamic)
                {
                    Separate(bodies[i], bodies[j]);
                }
            }
        }
    }

    private void Separate(Rigidbody2D first, Rigidbody2D second)
    {
        foreach (var a in first.Colliders)
        {
            foreach (var b in second.Colliders)
            {
                // Widening one box by the skin keeps solids that rest a small gap apart, so their
                // contact is still recorded.
                if (a.IsTrigger || b.IsTrigger || !a.WorldShape.Bounds.Overlaps(b.WorldShape.Bounds.Inflated(BodyMover.Skin)))
                {
                    continue;
                }

                float distance = ShapeMath.Distance(a.WorldShape.Center, a.WorldShape.SweptAgainst(b.WorldShape, 0f), out var normal);
                if (distance > BodyMover.Skin)
                {
                    continue;
                }

                // Read before Resolve changes the velocities, so the contact holds the speed at
                // which the two met.
                var relative = first.CurrentVelocity - second.CurrentVelocity;
                contacts.Add(a, b, isTrigger: false, fromHit: false, b.WorldShape.ClosestPoint(a.WorldShape.Center), normal, relative);
                if (distance < 0f)
                {
                    Resolve(first, second, normal, -distance, MathF.Max(a.SafeBounciness, b.SafeBounciness));
                }
            }
        }
    }

    private static void Resolve(Rigidbody2D first, Rigidbody2D second, Vector2 normal, float depth, float bounce)
    {
        float inverseFirst = first.InverseMass;
        float inverseSecond = second.InverseMass;
        // The lighter body gives way more: inverse masses 1 and 3 with depth 0.4 move the first by
        // 0.1 and the second by 0.3.
        float share = inverseFirst / (inverseFirst + inverseSecond);
        first.CurrentPosition += normal * (depth * share);
        second.CurrentPosition -= normal * (depth * (1f - share));
        float approach = Vector2.Dot(first.CurrentVelocity - second.CurrentVelocity, normal);
        if (approach < 0f)
        {
            // With approach -2, bounce 0.5 and inverse masses 1 and 1, the impulse is 1.5, which
            // turns closing at 2 into parting at 1.
            float impulse = -(1f + (approach < -BodyMover.BounceThreshold ? bounce : 0f)) * approach / (inverseFirst + inverseSecond);
            first.CurrentVelocity += normal * (impulse * inverseFirst);
            second.CurrentVelocity -= normal * (impulse * inverseSecond);
        }

        first.WakeUp();
        second.WakeUp();
        Moved(first);
        Moved(second);
    }

    private static void Moved(Rigidbody2D body)
    {
        // Replaces the end of the path instead of adding a leg, so the path still finishes where
        // the body is.
        body.Path[^1] = body.CurrentPosition;
        body.PlaceColliders();
    }
}
