/*
 * Turns contact callbacks into log lines that a test can compare in call order, and keeps the
 * latest solid contact for closer checks. Trigger calls leave a line but no stored details.
 */
using Grove.Physics;
using Grove.Scenes;

namespace Grove.Tests.Physics;

/// <summary>Logs each contact call as "Object.Call(Other)" and keeps a copy of the last collision it was handed.</summary>
public sealed class ContactLog : Component
{
    public SeenCollision? lastCollision;
    /// <summary>
    /// Holds the handed object itself, not a copy as in the 2D field, so tests can check by
    /// reference that two parties' collisions are linked.
    /// </summary>
    public Collision? lastBodyCollision;

    protected override void OnTriggerEnter2D(Collider2D other) => Record("TriggerEnter", other.Name);

    protected override void OnTriggerExit2D(Collider2D other) => Record("TriggerExit", other.Name);

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        lastCollision = SeenCollision.Of(collision);
        Record("CollisionEnter", collision.SceneObject.Name);
    }

    protected override void OnCollisionExit2D(Collision2D collision) => Record("CollisionExit", collision.SceneObject.Name);

    protected override void OnCollisionEnter(Collision collision)
    {
        lastBodyCollision = collision;
        Record("BodyEnter", collision.SceneObject.Name);
    }

    private void Record(string call, string other) => Log.Info($"{Name}.{call}({other})");
}
