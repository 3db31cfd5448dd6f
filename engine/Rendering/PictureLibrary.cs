using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Grove.Rendering;

/// <summary>
/// The game's pictures, drawn as SVG and addressed by name, handed out as sprites. A picture's size in the world
/// comes from its <c>viewBox</c>: <see cref="UnitsPerWorldUnit"/> SVG units make one world unit. Only that size is
/// read here; each picture's texture carries its source to the host, which rasterises it (see <see cref="Texture(Picture)"/>).
/// </summary>
public sealed partial class PictureLibrary
{
    /// <summary>SVG user units in one world unit (and, in the UI, one reference pixel per unit).</summary>
    public const float UnitsPerWorldUnit = 100f;

    /// <summary>The longest side a viewBox may have, in SVG units: 41 world units, far beyond any one picture.</summary>
    public const float MaxSide = 4096f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private readonly List<IPictureSource> sources = [];
    private readonly Dictionary<(string Name, Vector2 Pivot), Sprite> sprites = [];
    private readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);
    private readonly List<Texture> made = [];

    private PictureLibrary()
    {
    }

    public static PictureLibrary Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddModule(static _ => new PictureLibrary());
    }

    /// <summary>The pictures' textures made so far, one per name, in the order they were first asked for.</summary>
    public IReadOnlyList<Texture> Textures => made;

    /// <summary>The names every source can list, each once, in ordinal order (for tools that show every picture).</summary>
    public IReadOnlyList<string> Names =>
        [.. sources.SelectMany(source => source.Names).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal)];

    /// <summary>Adds a place to look for pictures; sources are asked in the order they were added.</summary>
    public void AddSource(IPictureSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!sources.Contains(source))
        {
            sources.Add(source);
        }
    }

    /// <summary>The picture <paramref name="name"/>, placed by its centre.</summary>
    /// <exception cref="KeyNotFoundException">No source has the picture.</exception>
    public Sprite Get(string name) => Get(name, Centre);

    /// <summary>The picture <paramref name="name"/>, placed by <paramref name="pivot"/> ((0, 0) bottom-left).</summary>
    /// <exception cref="KeyNotFoundException">No source has the picture.</exception>
    /// <exception cref="FormatException">The picture has no usable viewBox.</exception>
    public Sprite Get(string name, Vector2 pivot)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (sprites.TryGetValue((name, pivot), out var known))
        {
            return known;
        }

        if (!textures.TryGetValue(name, out var texture))
        {
            string svg = Read(name);
            texture = new Texture(new Picture(name, svg, ViewBoxSize(name, svg)));
            textures.Add(name, texture);
            made.Add(texture);
        }

        var sprite = new Sprite(texture, new RectInt(0, 0, texture.Width, texture.Height), pivot, UnitsPerWorldUnit) { Name = name };
        sprites.Add((name, pivot), sprite);
        return sprite;
    }

    /// <summary>The SVG text of the picture <paramref name="name"/>.</summary>
    /// <exception cref="KeyNotFoundException">No source has the picture.</exception>
    public string Read(string name)
    {
        foreach (var source in sources)
        {
            if (source.TryRead(name, out var svg))
            {
                return svg;
            }
        }

        throw new KeyNotFoundException($"There is no picture named '{name}'.");
    }

    /// <summary>Width and height of the picture's viewBox, in SVG units.</summary>
    /// <exception cref="FormatException">There is no viewBox with four numbers and a positive size of at most <see cref="MaxSide"/>.</exception>
    public static Vector2 ViewBoxSize(string name, string svg)
    {
        ArgumentNullException.ThrowIfNull(svg);
        var match = ViewBoxPattern().Match(svg);
        if (match.Success)
        {
            var parts = match.Groups["box"].Value.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 4
                && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float width)
                && float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float height)
                && width > 0f && height > 0f && float.IsFinite(width) && float.IsFinite(height))
            {
                // A slip of the pen (a missing decimal point) must not ask the host for gigabytes of pixels.
                return width <= MaxSide && height <= MaxSide
                    ? new Vector2(width, height)
                    : throw new FormatException($"The picture '{name}' has a viewBox of {width} by {height}; a side may be at most {MaxSide} units.");
            }
        }

        throw new FormatException($"The picture '{name}' has no viewBox of four numbers with a positive width and height.");
    }

    /// <summary>The viewBox of the outermost svg element, in either kind of quotes; nested views have their own.</summary>
    [GeneratedRegex("<svg\\b[^>]*?\\sviewBox\\s*=\\s*([\"'])(?<box>.*?)\\1", RegexOptions.CultureInvariant | RegexOptions.Singleline)]
    private static partial Regex ViewBoxPattern();
}
