/*
 * Throws whenever a trigger contact begins, giving tests a contact handler that fails.
 */
using Grove.Physics;
using Grove.Scenes;

namespace Grove.Tests.Physics;

public sealed class ThrowingContact : Component
{
    protected override void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("contact failed");
}
