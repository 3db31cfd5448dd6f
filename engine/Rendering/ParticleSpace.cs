namespace Grove.Rendering;

/// <summary>Where emitted particles live.</summary>
public enum ParticleSpace
{
    /// <summary>Particles stay where they were emitted when the emitter moves on (smoke trails, sparks left behind).</summary>
    World,

    /// <summary>Particles are carried along by the emitter's position (an effect riding on a moving object).</summary>
    Local,
}
