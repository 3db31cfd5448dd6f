/*
 * Serves SVG text from an assembly's embedded resources; Names and TryRead build on the same
 * prefix and extension, so a listed name can be passed straight to TryRead.
 */
using System.Reflection;

namespace Grove.Rendering;

/// <summary>Pictures embedded in an assembly as resources named "<c>{prefix}{name}.svg</c>".</summary>
public sealed class AssemblyPictureSource : IPictureSource
{
    private readonly Assembly assembly;
    private readonly string prefix;

    public AssemblyPictureSource(Assembly assembly, string prefix)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        ArgumentNullException.ThrowIfNull(prefix);
        this.assembly = assembly;
        this.prefix = prefix;
    }

    private const string Extension = ".svg";

    /// <summary>
    /// With the prefix "art." the resource "art.tree.svg" is listed as "tree". Ordinal comparison
    /// keeps matching and order independent of the culture.
    /// </summary>
    public IEnumerable<string> Names =>
        assembly.GetManifestResourceNames()
            .Where(resource => resource.StartsWith(prefix, StringComparison.Ordinal) && resource.EndsWith(Extension, StringComparison.Ordinal))
            .Select(resource => resource[prefix.Length..^Extension.Length])
            .Order(StringComparer.Ordinal);

    public bool TryRead(string name, out string svg)
    {
        // The lookup is case-sensitive and gives null for a missing resource, which becomes false
        // with an empty text.
        using var stream = assembly.GetManifestResourceStream(prefix + name + Extension);
        if (stream is null)
        {
            svg = string.Empty;
            return false;
        }

        using var reader = new StreamReader(stream);
        svg = reader.ReadToEnd();
        return true;
    }
}
