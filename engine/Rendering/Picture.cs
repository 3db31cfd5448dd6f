using System.Numerics;

namespace Grove.Rendering;

/// <summary>
/// A picture drawn as SVG: its name, its source text and its size in SVG units (its viewBox). The engine only
/// ever needs the size; turning the source into pixels is left to the host that shows it.
/// </summary>
public sealed class Picture
{
    /// <exception cref="ArgumentOutOfRangeException">A side of the size is not a positive finite number.</exception>
    public Picture(string name, string svg, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(svg);
        if (!(size.X > 0f && size.Y > 0f && float.IsFinite(size.X) && float.IsFinite(size.Y)))
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "A picture needs a positive, finite width and height.");
        }

        Name = name;
        Svg = svg;
        Size = size;
    }

    public string Name { get; }

    public string Svg { get; }

    /// <summary>Width and height of the viewBox, in SVG units.</summary>
    public Vector2 Size { get; }
}
