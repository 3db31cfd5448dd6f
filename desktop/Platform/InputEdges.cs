using System.Numerics;
using Grove.Input;

namespace Pawdle.Desktop.Platform;

/// <summary>
/// Key and mouse-button changes in the order they arrived, handed out to logic frames so that none is lost. Each
/// frame takes changes until the next one would undo a change it already took: a press and a release that arrived
/// together give one frame down and the next one up, and ten quick taps give ten presses over twenty frames. A
/// release away from where the button was last reported first moves the finger there, so a quick flick still
/// begins, moves and ends. When nothing is waiting, the frame sees the current state and the live pointer.
/// </summary>
internal sealed class InputEdges
{
    /// <summary>Changes waiting per device before the oldest is applied without a frame of its own.</summary>
    public const int Capacity = 64;

    private const int MouseFinger = 0;
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly Queue<(Key Key, bool Down)> keyChanges = new(Capacity);
    private readonly Queue<(bool Down, Vector2 At)> buttonChanges = new(Capacity);
    private readonly bool[] keysArrived = new bool[KeyCount];
    private readonly bool[] keysHanded = new bool[KeyCount];
    private readonly int[] keyChangedInFrame = new int[KeyCount];
    private int frame;
    private bool buttonArrived;
    private bool buttonHanded;
    private Vector2 pointerHanded;

    /// <summary>The button's state after every change that arrived, including those no frame has seen yet.</summary>
    public bool ButtonDown => buttonArrived;

    /// <summary>The key's state after every change that arrived, including those no frame has seen yet.</summary>
    public bool IsKeyDown(Key key) => keysArrived[(int)key];

    /// <summary>Records that the key went down or up; a report of the state it is already in is not a change.</summary>
    public void SetKey(Key key, bool down)
    {
        if (keysArrived[(int)key] == down)
        {
            return;
        }

        keysArrived[(int)key] = down;
        if (keyChanges.Count == Capacity)
        {
            var oldest = keyChanges.Dequeue();
            keysHanded[(int)oldest.Key] = oldest.Down;
        }

        keyChanges.Enqueue((key, down));
    }

    /// <summary>Records that the button went down or up with the pointer at <paramref name="at"/>; its current state is not a change.</summary>
    public void SetButton(bool down, Vector2 at)
    {
        if (buttonArrived == down)
        {
            return;
        }

        buttonArrived = down;
        if (buttonChanges.Count == Capacity)
        {
            (buttonHanded, pointerHanded) = buttonChanges.Dequeue();
        }

        buttonChanges.Enqueue((down, at));
    }

    /// <summary>Writes the next logic frame's keys and pointer; the button is finger 0.</summary>
    public void Fill(InputSnapshot snapshot, Vector2 livePointer)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        frame++;
        while (keyChanges.TryPeek(out var change) && keyChangedInFrame[(int)change.Key] != frame)
        {
            keyChanges.Dequeue();
            keysHanded[(int)change.Key] = change.Down;
            keyChangedInFrame[(int)change.Key] = frame;
        }

        for (int key = 0; key < KeyCount; key++)
        {
            snapshot.SetHeld((Key)key, keysHanded[key]);
        }

        TakeButtonChange(livePointer);
        snapshot.PointerPosition = pointerHanded;
        snapshot.ClearContacts();
        if (buttonHanded)
        {
            snapshot.AddContact(new TouchContact(MouseFinger, pointerHanded));
        }
    }

    private void TakeButtonChange(Vector2 livePointer)
    {
        if (!buttonChanges.TryPeek(out var change))
        {
            pointerHanded = livePointer;
            return;
        }

        // The finger reaches where it was lifted before it is lifted, so the move is not lost with the release.
        if (!change.Down && buttonHanded && change.At != pointerHanded)
        {
            pointerHanded = change.At;
            return;
        }

        buttonChanges.Dequeue();
        (buttonHanded, pointerHanded) = change;
    }
}
