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

    /// <summary>Clips the commands after it to the screen rectangle at <see cref="DrawCommand.position"/> (top-left) of <see cref="DrawCommand.size"/>, replacing any clip before it.</summary>
    ClipBegin,

    /// <summary>Ends clipping.</summary>
    ClipEnd,
}
