namespace Grove.UI;

public enum ScreenMatchMode
{
    /// <summary>Matches the width, the height or a blend of the two, by <see cref="CanvasScaler.matchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>The whole reference resolution stays visible: the canvas grows along one axis.</summary>
    Expand,

    /// <summary>The canvas never exceeds the screen along either axis: it shrinks along one axis.</summary>
    Shrink,
}
