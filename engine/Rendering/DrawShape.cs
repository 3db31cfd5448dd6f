namespace Grove.Rendering;

public enum DrawShape
{
    Rectangle,
    Circle,
    Line,
    Text,

    /// <summary>A texture rectangle, tinted by the command's colour.</summary>
    Sprite,

    /// <summary>A rectangle with corners rounded by <see cref="DrawCommand.cornerRadius"/>.</summary>
    RoundedRectangle,

    /// <summary>A filled convex polygon whose corners are in <see cref="DrawList.Vertices"/>.</summary>
    Polygon,
}
