namespace Grove.Physics;

/// <summary>How a force or torque handed to a body changes its motion.</summary>
public enum ForceMode
{
    /// <summary>Acts over the next physics step: the velocity changes by force / mass × step length.</summary>
    Force,

    /// <summary>Acts at once: the velocity changes by impulse / mass.</summary>
    Impulse,
}
