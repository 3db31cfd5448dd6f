using System.Numerics;

namespace Grove.Rendering;

/// <summary>One live particle of a <see cref="ParticleSystem"/>.</summary>
public struct Particle
{
    /// <summary>World position; in local space, the offset from the emitter while stored in the system.</summary>
    public Vector2 position;

    /// <summary>World units per second.</summary>
    public Vector2 velocity;

    /// <summary>Seconds since the particle was emitted.</summary>
    public float age;

    /// <summary>Seconds the particle lives in all.</summary>
    public float lifetime;

    /// <summary>How far through its life the particle is, from 0 to 1.</summary>
    public readonly float Progress => lifetime > 0f ? Math.Clamp(age / lifetime, 0f, 1f) : 1f;
}
