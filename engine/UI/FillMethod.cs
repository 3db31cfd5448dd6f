namespace Grove.UI;

public enum FillMethod
{
    /// <summary>Fills from the left edge, or from the right with <see cref="Image.fillOrigin"/> 1.</summary>
    Horizontal,

    /// <summary>Fills from the bottom edge, or from the top with <see cref="Image.fillOrigin"/> 1.</summary>
    Vertical,
}
