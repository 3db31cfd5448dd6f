namespace Grove.Rendering;

/// <summary>Pictures held in memory by name: made by code, or a few for a test or a tool.</summary>
public sealed class MemoryPictureSource : IPictureSource
{
    private readonly Dictionary<string, string> pictures = new(StringComparer.Ordinal);

    /// <summary>Adds or replaces the picture <paramref name="name"/>; returns this source, so additions can be chained.</summary>
    public MemoryPictureSource Add(string name, string svg)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(svg);
        pictures[name] = svg;
        return this;
    }

    public IEnumerable<string> Names => pictures.Keys.Order(StringComparer.Ordinal);

    public bool TryRead(string name, out string svg)
    {
        bool found = pictures.TryGetValue(name, out string? text);
        svg = text ?? string.Empty;
        return found;
    }
}
