using System.Numerics;
using Grove.Diagnostics;
using Grove.Scenes;

namespace Grove.Physics;

/// <summary>Steps the 3D bodies and notices their centres entering solid 2D colliders.</summary>
internal sealed class DebrisSimulation(ColliderSet colliders, Log log)
{
    // Sized for a crowded course, so that growing it does not show up as an allocation in the middle of play.
    private readonly List<Collider2D> candidates = new(256);
    private readonly List<Collider2D> inside = [];
    private readonly List<(Rigidbody Body, Collision Collision)> entered = [];

    public void Step(List<Rigidbody> bodies, Vector3 gravity, float seconds)
    {
        foreach (var body in bodies)
        {
            body.Integrate(gravity, seconds);
            var position = body.CurrentPosition;
            var point = new Vector2(position.X, position.Y);
            candidates.Clear();
            inside.Clear();
            colliders.Gather(new Aabb(point, point), null, candidates);
            foreach (var collider in candidates)
            {
                if (collider.IsTrigger || ShapeMath.Distance(point, collider.WorldShape, out _) > 0f)
                {
                    continue;
                }

                inside.Add(collider);
                if (!body.Inside.Contains(collider))
                {
                    var other = collider.BodyVelocity;
                    entered.Add((body, new Collision(collider, body, position, body.Velocity - new Vector3(other, 0f))));
                }
            }

            body.Inside.Clear();
            body.Inside.AddRange(inside);
        }
    }

    /// <summary>Sends the calls of the last step, after the 2D ones.</summary>
    public void Report()
    {
        foreach (var (body, collision) in entered)
        {
            if (body.InWorld)
            {
                ContactCalls.Send(log, body, collision);
            }

            // The collider's side hears of it too (a bin that removes what falls in), unless the body's own
            // object carries the collider, which was just told.
            var collider = collision.Collider;
            if (collider.IsAlive() && collider.SceneObject != body.SceneObject)
            {
                ContactCalls.Send(log, collider.SceneObject, collision.Other);
            }
        }

        entered.Clear();
    }
}
