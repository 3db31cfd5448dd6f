using Grove.Scenes;

namespace Grove.Tests.Physics;

/// <summary>Destroys its target in its first physics step, before that step's contacts go out.</summary>
public sealed class DestroysInPhysicsStep : Component
{
    public EngineObject? target;

    protected override void FixedUpdate()
    {
        if (target is not null)
        {
            Destroy(target);
            target = null;
        }
    }
}
