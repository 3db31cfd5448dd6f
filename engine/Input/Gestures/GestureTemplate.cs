using System.Numerics;

namespace Grove.Input.Gestures;

/// <summary>
/// A named reference drawing that drawn gestures are compared with. Only its shape counts: size, place and the
/// order or direction in which its strokes are drawn do not.
/// </summary>
[Serializable]
public sealed class GestureTemplate
{
    /// <summary>The name a match reports.</summary>
    public string name = string.Empty;

    /// <summary>The reference drawing in the axes of <see cref="GesturePoint"/> (y down), in any units.</summary>
    public GesturePoint[] points = [];

    /// <summary>A template drawn as the given strokes, each a list of points in drawing order.</summary>
    public static GestureTemplate FromStrokes(string name, params Vector2[][] strokes)
    {
        ArgumentNullException.ThrowIfNull(strokes);
        var points = new List<GesturePoint>();
        for (int stroke = 0; stroke < strokes.Length; stroke++)
        {
            foreach (var position in strokes[stroke] ?? throw new ArgumentException($"Stroke {stroke} is null.", nameof(strokes)))
            {
                points.Add(new GesturePoint(position, stroke));
            }
        }

        return new GestureTemplate { name = name, points = [.. points] };
    }
}
