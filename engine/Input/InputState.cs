using System.Numerics;

namespace Grove.Input;

/// <summary>
/// The input of the current logic frame: what is held, and what changed since the previous frame. A press and
/// release inside one displayed frame are seen as held for one logic frame by the host's sampling.
/// </summary>
/// <remarks>
/// Touches are listed in the order their fingers went down; a lifted finger stays in the list for the one frame
/// in which it reads <see cref="TouchPhase.Ended"/>. The primary pointer is the first touch, else the hovering
/// pointer. Positions are pixels from the top-left corner of the window, y down.
/// </remarks>
public sealed class InputState
{
    private const int ExpectedFingers = 10;

    private readonly InputSnapshot current = new();
    private readonly InputSnapshot previous = new();
    private List<Touch> touches = new(ExpectedFingers);
    private List<Touch> previousTouches = new(ExpectedFingers);

    public Vector2 PointerPosition => touches.Count > 0 ? touches[0].Position : current.PointerPosition;

    public bool PointerHeld => AnyDown(touches);

    public bool PointerPressed => AnyDown(touches) && !AnyDown(previousTouches);

    public bool PointerReleased => !AnyDown(touches) && AnyDown(previousTouches);

    public float ScrollDelta => current.ScrollDelta;

    /// <summary>Fingers on the screen this frame, including those lifted this frame.</summary>
    public int TouchCount => touches.Count;

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="index"/> is not below <see cref="TouchCount"/>.</exception>
    public Touch GetTouch(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, touches.Count);
        return touches[index];
    }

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

        (previousTouches, touches) = (touches, previousTouches);
        UpdateTouches();
    }

    private void UpdateTouches()
    {
        touches.Clear();
        foreach (var before in previousTouches)
        {
            if (!before.IsDown)
            {
                continue;
            }

            if (!current.TryGetContact(before.FingerId, out var contact))
            {
                touches.Add(before with { DeltaPosition = Vector2.Zero, Phase = TouchPhase.Ended });
                continue;
            }

            var delta = contact.Position - before.Position;
            var phase = contact.Canceled ? TouchPhase.Canceled
                : delta == Vector2.Zero ? TouchPhase.Stationary
                : TouchPhase.Moved;
            touches.Add(new Touch(before.FingerId, contact.Position, delta, phase));
        }

        for (int i = 0; i < current.ContactCount; i++)
        {
            var contact = current.GetContact(i);

            // A finger that went down and was taken away before it was ever seen never existed for the game.
            if (!contact.Canceled && !WasDown(contact.FingerId))
            {
                touches.Add(new Touch(contact.FingerId, contact.Position, Vector2.Zero, TouchPhase.Began));
            }
        }
    }

    private bool WasDown(int fingerId)
    {
        foreach (var touch in previousTouches)
        {
            if (touch.FingerId == fingerId && touch.IsDown)
            {
                return true;
            }
        }

        return false;
    }

    private static bool AnyDown(List<Touch> list)
    {
        foreach (var touch in list)
        {
            if (touch.IsDown)
            {
                return true;
            }
        }

        return false;
    }
}
