using System.Numerics;

namespace Grove.Input;

/// <summary>What an input source reports for one logic frame: keys held and the primary pointer.</summary>
public sealed class InputSnapshot
{
    private readonly bool[] keysHeld = new bool[Enum.GetValues<Key>().Length];

    /// <summary>Pointer position in pixels from the top-left of the window.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    /// <summary>Mouse wheel movement this frame, in notches.</summary>
    public float ScrollDelta { get; set; }

    public bool IsHeld(Key key) => keysHeld[(int)key];

    public void SetHeld(Key key, bool held) => keysHeld[(int)key] = held;

    public void CopyTo(InputSnapshot target)
    {
        ArgumentNullException.ThrowIfNull(target);
        keysHeld.CopyTo(target.keysHeld, 0);
        target.PointerPosition = PointerPosition;
        target.PointerHeld = PointerHeld;
        target.ScrollDelta = ScrollDelta;
    }
}
