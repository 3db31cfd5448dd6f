using System.Numerics;
using Grove.Physics;
using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>
/// Gives a particle emitter's body a constant leftward velocity while keeping the emitter at its parent's origin,
/// so the emitter's particles trail behind as if the world moved past them.
/// </summary>
public sealed class SimulatedSpeed : Component
{
    /// <summary>World units per second the emitter's body reports, whatever the world speed.</summary>
    public const float TrailSpeed = 40f;

    public Rigidbody2D? particleBody;

    protected override void Update()
    {
        if (!GamePreferences.WorldFrozen && particleBody is not null)
        {
            particleBody.Velocity = new Vector2(-TrailSpeed, 0f);
        }
    }

    protected override void LateUpdate()
    {
        if (!GamePreferences.WorldFrozen)
        {
            Transform.LocalPosition = Vector3.Zero;
        }
    }
}
