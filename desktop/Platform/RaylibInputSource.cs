using Grove.Input;
using Raylib_cs;

namespace Pawdle.Desktop.Platform;

/// <summary>
/// Reads the window's keyboard and mouse; the left mouse button is finger 0 of the touch list. Devices
/// are polled once per displayed frame, which may run zero or several logic frames, so what arrived in a
/// poll is handed out with care: wheel movement is given to one logic frame only, and a key pressed and
/// released within one poll is still reported held for one logic frame. (The window library keeps no
/// such record for mouse buttons, so a click shorter than one displayed frame is not seen.)
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private const int MouseFinger = 0;

    private static readonly (KeyboardKey Device, Key Game)[] KeyMap = BuildKeyMap();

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

        var mouse = Raylib.GetMousePosition();
        snapshot.PointerPosition = mouse;
        snapshot.ClearContacts();
        if (Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            snapshot.AddContact(new TouchContact(MouseFinger, mouse));
        }

        snapshot.ScrollDelta = pendingScroll;
        pendingScroll = 0f;
    }

    /// <summary>Arrows, space, enter, escape as the back key, the letters, the digits of the main row and F1 to F12.</summary>
    private static (KeyboardKey Device, Key Game)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Left, Key.Left),
            (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up),
            (KeyboardKey.Down, Key.Down),
            (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.Escape, Key.Back),
        };

        for (char letter = 'A'; letter <= 'Z'; letter++)
        {
            map.Add((Enum.Parse<KeyboardKey>(letter.ToString()), Enum.Parse<Key>(letter.ToString())));
        }

        for (int digit = 0; digit <= 9; digit++)
        {
            map.Add((KeyboardKey.Zero + digit, Key.Digit0 + digit));
        }

        for (int function = 1; function <= 12; function++)
        {
            string name = $"F{function}";
            map.Add((Enum.Parse<KeyboardKey>(name), Enum.Parse<Key>(name)));
        }

        return [.. map];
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
