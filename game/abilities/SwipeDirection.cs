using System.Diagnostics.CodeAnalysis;

/// <summary>Which way a swipe went on the screen, as the player sees it: up is towards the top of the screen.</summary>
[SuppressMessage("Design", "CA1050:Declare types in namespaces", Justification = "The swipe types are shared by every scene under their bare names.")]
public enum SwipeDirection
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
}
