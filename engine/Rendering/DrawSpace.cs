namespace Grove.Rendering;

/// <summary>Whether a command's coordinates are world units seen through the view, or screen pixels.</summary>
public enum DrawSpace
{
    /// <summary>World units, y up, mapped through <see cref="DrawList.view"/>.</summary>
    World,

    /// <summary>Pixels from the top-left corner of the window, y down.</summary>
    Screen,
}
