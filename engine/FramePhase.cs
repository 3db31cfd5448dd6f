namespace Grove;

/// <summary>Points of the logic frame at which engine modules (physics, UI, tweens, animation, camera rig) run.</summary>
public enum FramePhase
{
    /// <summary>Each physics step, after the physics-step callbacks.</summary>
    PhysicsStep,

    /// <summary>After the physics steps, before the per-frame callbacks.</summary>
    PointerDispatch,

    /// <summary>After routines resume.</summary>
    Tweens,

    /// <summary>After tweens.</summary>
    Animation,

    /// <summary>After the late-frame callbacks.</summary>
    CameraRig,
}
