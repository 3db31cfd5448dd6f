using System.Numerics;

namespace Grove.Rendering;

/// <summary>Something that moves with a velocity particle emitters can pass on to their particles (a physics body).</summary>
public interface IVelocitySource
{
    /// <summary>World units per second.</summary>
    Vector2 Velocity { get; }
}
