namespace Grove.Physics;

/// <summary>How a 2D body takes part in the simulation.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by gravity, forces and its velocity, and stopped by solid colliders.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity; nothing pushes it, and it pushes dynamic bodies aside.</summary>
    Kinematic,

    /// <summary>Never moves on its own; its colliders act like colliders without a body.</summary>
    Static,
}
