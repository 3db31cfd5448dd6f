namespace Grove.Input;

/// <summary>Where a touch is in its life during the current logic frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger went down this frame.</summary>
    Began,

    /// <summary>The finger is down and moved since the previous frame.</summary>
    Moved,

    /// <summary>The finger is down and did not move since the previous frame.</summary>
    Stationary,

    /// <summary>The finger was lifted; the touch is reported for this one frame, at its last position.</summary>
    Ended,

    /// <summary>The system took the touch away (the window lost it); reported for one frame instead of <see cref="Ended"/>.</summary>
    Canceled,
}
