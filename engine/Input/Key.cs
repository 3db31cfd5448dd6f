namespace Grove.Input;

/// <summary>The keys the game and the hosts read. <see cref="Back"/> is the phone's back key; the desktop maps Escape to it.</summary>
public enum Key
{
    None,
    Space,
    Enter,
    Back,
    Left,
    Right,
    Up,
    Down,
    P,
    R,
    F1,
    F2,
    F12,
}
