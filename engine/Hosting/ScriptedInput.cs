using System.Numerics;
using Grove.Input;

namespace Grove.Hosting;

/// <summary>
/// Input set by a test or tool: what it holds stays held until released. Actions can be scheduled some frames
/// ahead with <see cref="After"/>, so a whole tap, drag or key sequence can be scripted at once. A finger put
/// down and lifted before the engine read it is still seen down for one frame, as a quick tap on a device is.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    /// <summary>The mouse button, and the finger the pointer helpers use.</summary>
    public const int PointerFinger = 0;

    private readonly InputSnapshot state = new();
    private readonly List<Finger> fingers = [];
    private readonly List<(int Frame, Action<ScriptedInput> Action)> schedule = [];

    /// <summary>How many frames have read this input so far.</summary>
    public int FramesRead { get; private set; }

    public void Press(Key key) => state.SetHeld(key, true);

    public void Release(Key key) => state.SetHeld(key, false);

    /// <summary>Holds the key for the next <paramref name="frames"/> frames, then releases it.</summary>
    public void PressFor(Key key, int frames = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        Press(key);
        After(frames, input => input.Release(key));
    }

    /// <summary>Moves the hovering pointer, and finger 0 with it when it is down (a mouse drag).</summary>
    public void MovePointer(Vector2 position)
    {
        state.PointerPosition = position;
        if (IndexOf(PointerFinger) >= 0)
        {
            TouchMove(PointerFinger, position);
        }
    }

    /// <summary>Presses the primary pointer: finger 0 goes down where the pointer is.</summary>
    public void PointerDown(Vector2 position)
    {
        state.PointerPosition = position;
        TouchDown(PointerFinger, position);
    }

    public void PointerUp() => TouchUp(PointerFinger);

    public void Scroll(float notches) => state.ScrollDelta = notches;

    /// <exception cref="InvalidOperationException">The finger is already down.</exception>
    public void TouchDown(int fingerId, Vector2 position)
    {
        if (IndexOf(fingerId) >= 0)
        {
            throw new InvalidOperationException($"Finger {fingerId} is already down; lift it before putting it down again.");
        }

        fingers.Add(new Finger { id = fingerId, position = position });
    }

    /// <exception cref="InvalidOperationException">The finger is not down.</exception>
    public void TouchMove(int fingerId, Vector2 position) => fingers[Require(fingerId)].position = position;

    /// <summary>Lifts the finger at its last position.</summary>
    /// <exception cref="InvalidOperationException">The finger is not down.</exception>
    public void TouchUp(int fingerId)
    {
        int index = Require(fingerId);
        if (fingers[index].seen)
        {
            fingers.RemoveAt(index);
        }
        else
        {
            fingers[index].liftAfterRead = true;
        }
    }

    /// <summary>The system takes the touch away: it reads as canceled for one frame instead of ended.</summary>
    /// <exception cref="InvalidOperationException">The finger is not down.</exception>
    public void TouchCancel(int fingerId)
    {
        int index = Require(fingerId);
        if (fingers[index].seen)
        {
            fingers[index].canceled = true;
        }
        else
        {
            fingers.RemoveAt(index);
        }
    }

    /// <summary>A finger down for one frame, lifted in the next.</summary>
    public void Tap(Vector2 position, int fingerId = PointerFinger)
    {
        TouchDown(fingerId, position);
        After(1, input => input.TouchUp(fingerId));
    }

    /// <summary>
    /// A finger down at <paramref name="from"/> now, moved in even steps to <paramref name="to"/> over the next
    /// <paramref name="frames"/> frames, and lifted in the frame after.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int frames, int fingerId = PointerFinger)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        TouchDown(fingerId, from);
        for (int step = 1; step <= frames; step++)
        {
            var position = Vector2.Lerp(from, to, step / (float)frames);
            After(step, input => input.TouchMove(fingerId, position));
        }

        After(frames + 1, input => input.TouchUp(fingerId));
    }

    /// <summary>
    /// Runs <paramref name="action"/> just before the frame that is <paramref name="frames"/> frames after the next
    /// one reads the input (0: before the next frame).
    /// </summary>
    public void After(int frames, Action<ScriptedInput> action)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        ArgumentNullException.ThrowIfNull(action);
        schedule.Add((FramesRead + frames, action));
    }

    public void Read(InputSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        RunDueActions();
        state.ClearContacts();
        foreach (var finger in fingers)
        {
            state.AddContact(new TouchContact(finger.id, finger.position, finger.canceled));
            finger.seen = true;
        }

        state.CopyTo(snapshot);
        state.ScrollDelta = 0f;
        fingers.RemoveAll(static finger => finger.liftAfterRead || finger.canceled);
        FramesRead++;
    }

    private void RunDueActions()
    {
        // Actions may schedule further actions, so the list is walked by index and re-read each turn.
        for (int i = 0; i < schedule.Count;)
        {
            if (schedule[i].Frame <= FramesRead)
            {
                var action = schedule[i].Action;
                schedule.RemoveAt(i);
                action(this);
            }
            else
            {
                i++;
            }
        }
    }

    private int IndexOf(int fingerId) => fingers.FindIndex(finger => finger.id == fingerId);

    private int Require(int fingerId)
    {
        int index = IndexOf(fingerId);
        return index >= 0 ? index : throw new InvalidOperationException($"Finger {fingerId} is not down.");
    }

    private sealed class Finger
    {
        public int id;
        public Vector2 position;
        public bool seen;
        public bool liftAfterRead;
        public bool canceled;
    }
}
