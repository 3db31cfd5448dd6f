/*
 * Holds the named reference shapes that the gesture tests both draw and register as templates.
 * Shapes keeps the raw strokes, and All() turns each entry into a GestureTemplate named after its
 * key.
 */
using System.Numerics;
using Grove.Input.Gestures;

namespace Grove.Tests.Input.Gestures;

/// <summary>The reference shapes the tests draw against.</summary>
internal static class ShapeTemplates
{
    /// <summary>
    /// A polyline has ten points a side plus the last corner, so the square has 41. Tests slice the
    /// square by index and pick templates by position, so changing the point counts or the order of
    /// the entries breaks them.
    /// </summary>
    public static readonly Dictionary<string, Vector2[][]> Shapes = new()
    {
        ["Circle"] = [Strokes.Circle(new Vector2(200f), 100f)],
        ["Triangle"] = [Strokes.Polyline(10, new(100, 0), new(200, 173), new(0, 173), new(100, 0))],
        ["Square"] = [Strokes.Polyline(10, new(0, 0), new(100, 0), new(100, 100), new(0, 100), new(0, 0))],
        ["Zigzag"] = [Strokes.Polyline(10, new(0, 0), new(50, 100), new(100, 0), new(150, 100), new(200, 0))],
        ["Check"] = [Strokes.Polyline(10, new(0, 50), new(40, 100), new(120, 0))],
        ["HorizontalLine"] = [Strokes.Polyline(10, new(0, 0), new(200, 0))],
        ["VerticalLine"] = [Strokes.Polyline(10, new(0, 0), new(0, 200))],
        ["Cross"] = [Strokes.Polyline(10, new(0, 0), new(100, 100)), Strokes.Polyline(10, new(100, 0), new(0, 100))],
    };

    public static GestureTemplate[] All() => [.. Shapes.Select(entry => GestureTemplate.FromStrokes(entry.Key, entry.Value))];
}
