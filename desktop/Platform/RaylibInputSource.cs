using Grove.Input;
using Raylib_cs;

namespace Pawdle.Desktop.Platform;

/// <summary>
/// Reads the window's keyboard and mouse. Device state is refreshed once per displayed frame, which may
/// run several logic frames; held state is simply repeated, but wheel movement is handed out once so a
/// catch-up does not scroll several times.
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

    private float pendingScroll;

    /// <summary>Call once per displayed frame, after the window has polled its events.</summary>
    public void CollectPolledEvents() => pendingScroll += Raylib.GetMouseWheelMove();

    public void Read(InputSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        foreach ((KeyboardKey device, Key game) in KeyMap)
        {
            snapshot.SetHeld(game, Raylib.IsKeyDown(device));
        }

        snapshot.PointerPosition = Raylib.GetMousePosition();
        snapshot.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        snapshot.ScrollDelta = pendingScroll;
        pendingScroll = 0f;
    }
}
