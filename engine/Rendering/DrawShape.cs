namespace Grove.Rendering;

public enum DrawShape
{
    Rectangle,
    Circle,
    Line,
    Text,
}
