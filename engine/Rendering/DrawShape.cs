namespace Grove.Rendering;

public enum DrawShape
{
    Rectangle,
    Circle,
    Line,
    Text,

    /// <summary>A texture rectangle, tinted by the command's colour.</summary>
    Sprite,
}
