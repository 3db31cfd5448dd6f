using System.Numerics;

namespace Grove.Input;

/// <summary>One finger on the screen during the current logic frame. Positions are pixels from the top-left corner, y down.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase)
{
    /// <summary>The finger is still on the screen after this frame.</summary>
    public bool IsDown => Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
}
