namespace Grove.Rendering;

public enum ShapeKind
{
    Rectangle,
    Circle,
}
