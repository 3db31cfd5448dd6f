using Grove.Rendering;

namespace Grove.Tests.Support;

/// <summary>Pictures held in memory by name, for tests that need only a few.</summary>
internal sealed class MemoryPictureSource : IPictureSource
{
    private readonly Dictionary<string, string> pictures = new(StringComparer.Ordinal);

    public MemoryPictureSource Add(string name, string svg)
    {
        pictures[name] = svg;
        return this;
    }

    public bool TryRead(string name, out string svg)
    {
        bool found = pictures.TryGetValue(name, out string? text);
        svg = text ?? string.Empty;
        return found;
    }
}
