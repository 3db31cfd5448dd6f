using System.Numerics;

namespace Grove.Input;

/// <summary>
/// The input of the current logic frame: what is held, and what changed since the previous frame. A press and
/// release inside one displayed frame are seen as held for one logic frame by the host's sampling.
/// </summary>
public sealed class InputState
{
    private readonly InputSnapshot current = new();
    private readonly InputSnapshot previous = new();

    public Vector2 PointerPosition => current.PointerPosition;

    public bool PointerHeld => current.PointerHeld;

    public bool PointerPressed => current.PointerHeld && !previous.PointerHeld;

    public bool PointerReleased => !current.PointerHeld && previous.PointerHeld;

    public float ScrollDelta => current.ScrollDelta;

    public bool GetKey(Key key) => current.IsHeld(key);

    public bool GetKeyDown(Key key) => current.IsHeld(key) && !previous.IsHeld(key);

    public bool GetKeyUp(Key key) => !current.IsHeld(key) && previous.IsHeld(key);

    internal void BeginFrame(IInputSource? source)
    {
        current.CopyTo(previous);
        if (source is not null)
        {
            source.Read(current);
        }
    }
}
