using Grove.Diagnostics;
using Grove.Scenes;

namespace Grove.Physics;

/// <summary>
/// Delivers contact calls to every enabled component of an object that is not queued for destruction, in component
/// order. A failing call is logged and the others still run.
/// </summary>
internal static class ContactCalls
{
    /// <summary>Calls the collider's object and, when different, its body's object.</summary>
    public static void Send(Log log, ContactCall call, Collider2D own, Collider2D other, Collision2D? collision)
    {
        SendTo(log, own.SceneObject, call, other, collision, null);
        var body = own.Body;
        if (body is not null && body.SceneObject != own.SceneObject)
        {
            SendTo(log, body.SceneObject, call, other, collision, null);
        }
    }

    public static void Send(Log log, Rigidbody body, Collision collision) =>
        SendTo(log, body.SceneObject, ContactCall.BodyEnter, collision.Collider, null, collision);

    /// <summary>Tells <paramref name="target"/> (a collider's object) that a 3D body entered it.</summary>
    public static void Send(Log log, SceneObject target, Collision collision) =>
        SendTo(log, target, ContactCall.BodyEnter, collision.Collider, null, collision);

    private static void SendTo(Log log, SceneObject target, ContactCall call, Collider2D other, Collision2D? collision, Collision? bodyCollision)
    {
        // Components added by a call wait for the next contact; the list only grows while a step runs.
        var components = target.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled || component.IsDestroyed || component.IsPendingDestroy)
            {
                continue;
            }

            try
            {
                switch (call)
                {
                    case ContactCall.TriggerEnter:
                        component.InvokeOnTriggerEnter2D(other);
                        break;
                    case ContactCall.TriggerExit:
                        component.InvokeOnTriggerExit2D(other);
                        break;
                    case ContactCall.CollisionEnter:
                        component.InvokeOnCollisionEnter2D(collision!);
                        break;
                    case ContactCall.CollisionExit:
                        component.InvokeOnCollisionExit2D(collision!);
                        break;
                    default:
                        component.InvokeOnCollisionEnter(bodyCollision!);
                        break;
                }
            }
            catch (Exception exception)
            {
                log.Exception(exception, $"{component.GetType().Name}.{NameOf(call)} on '{target.Name}'");
            }
        }
    }

    private static string NameOf(ContactCall call) => call switch
    {
        ContactCall.TriggerEnter => "OnTriggerEnter2D",
        ContactCall.TriggerExit => "OnTriggerExit2D",
        ContactCall.CollisionEnter => "OnCollisionEnter2D",
        ContactCall.CollisionExit => "OnCollisionExit2D",
        _ => "OnCollisionEnter",
    };
}
