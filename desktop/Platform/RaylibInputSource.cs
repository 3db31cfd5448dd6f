using Grove.Input;
using Raylib_cs;

namespace Pawdle.Desktop.Platform;

/// <summary>
/// Reads the window's keyboard and mouse. Devices are polled once per displayed frame, which may run
/// zero or several logic frames, so what arrived in a poll is handed out with care: wheel movement is
/// given to one logic frame only, and a key pressed and released within one poll is still reported
/// held for one logic frame. (The window library keeps no such record for mouse buttons, so a click
/// shorter than one displayed frame is not seen.)
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private static readonly (KeyboardKey Device, Key Game)[] KeyMap =
    [
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.Escape, Key.Back),
        (KeyboardKey.P, Key.P),
        (KeyboardKey.R, Key.R),
        (KeyboardKey.F1, Key.F1),
        (KeyboardKey.F2, Key.F2),
        (KeyboardKey.F12, Key.F12),
    ];

    private readonly bool[] pressedSincePoll = new bool[KeyMap.Length];
    private float pendingScroll;

    /// <summary>Call once per displayed frame, after the window has polled its events.</summary>
    public void CollectPolledEvents()
    {
        pendingScroll += Raylib.GetMouseWheelMove();
        for (int pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            int index = IndexOf((KeyboardKey)pressed);
            if (index >= 0)
            {
                pressedSincePoll[index] = true;
            }
        }
    }

    public void Read(InputSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        for (int i = 0; i < KeyMap.Length; i++)
        {
            snapshot.SetHeld(KeyMap[i].Game, Raylib.IsKeyDown(KeyMap[i].Device) || pressedSincePoll[i]);
            pressedSincePoll[i] = false;
        }

        snapshot.PointerPosition = Raylib.GetMousePosition();
        snapshot.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        snapshot.ScrollDelta = pendingScroll;
        pendingScroll = 0f;
    }

    private static int IndexOf(KeyboardKey key)
    {
        for (int i = 0; i < KeyMap.Length; i++)
        {
            if (KeyMap[i].Device == key)
            {
                return i;
            }
        }

        return -1;
    }
}
