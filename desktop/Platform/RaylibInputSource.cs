using Grove.Input;
using Raylib_cs;

namespace Pawdle.Desktop.Platform;

/// <summary>
/// Reads the window's keyboard and mouse; the left mouse button is finger 0 of the touch list. The window library
/// polls its devices once per displayed frame, which may run zero or several logic frames, and keeps only the
/// latest state of each key and button. So every press and release is kept in <see cref="InputEdges"/> as it
/// arrives and handed to the logic frames one change at a time: keys through the library's queue of pressed keys,
/// the mouse button through a hook on the library's GLFW callback. Wheel movement is given to one logic frame only.
/// </summary>
internal sealed class RaylibInputSource : IInputSource, IDisposable
{
    private static readonly (KeyboardKey Device, Key Game)[] KeyMap = BuildKeyMap();

    private readonly InputEdges edges = new();
    private float pendingScroll;

    /// <summary>Call once the window is open.</summary>
    public RaylibInputSource() => SeesEveryClick = GlfwMouseButtonHook.TryInstall(edges);

    /// <summary>
    /// False where the mouse button can only be read once per displayed frame (no reachable GLFW), so a click whose
    /// press and release fall within one frame is missed.
    /// </summary>
    public bool SeesEveryClick { get; }

    /// <summary>Call once per displayed frame, after the window has polled its events.</summary>
    public void CollectPolledEvents()
    {
        pendingScroll += Raylib.GetMouseWheelMove();
        for (int pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            int index = IndexOf((KeyboardKey)pressed);
            if (index >= 0)
            {
                // A key pressed again since it was last seen down was let go in between.
                edges.SetKey(KeyMap[index].Game, false);
                edges.SetKey(KeyMap[index].Game, true);
            }
        }

        // The states catch what the queue cannot tell: releases, and presses beyond what it holds in one poll.
        foreach (var (device, game) in KeyMap)
        {
            edges.SetKey(game, Raylib.IsKeyDown(device));
        }

        // With the hook this agrees already; without it, this is the only way the button is seen.
        edges.SetButton(Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMousePosition());
    }

    public void Read(InputSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        edges.Fill(snapshot, Raylib.GetMousePosition());
        snapshot.ScrollDelta = pendingScroll;
        pendingScroll = 0f;
    }

    /// <summary>Call before the window closes.</summary>
    public void Dispose()
    {
        if (SeesEveryClick)
        {
            GlfwMouseButtonHook.Uninstall();
        }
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
