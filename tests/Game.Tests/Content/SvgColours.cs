using System.Xml.Linq;

namespace Pawdle.Toss.Tests.Content;

/// <summary>Finds the colours a picture paints with, in presentation attributes and in style declarations.</summary>
public static class SvgColours
{
    private static readonly string[] ColourProperties = ["fill", "stroke", "stop-color", "flood-color", "lighting-color", "color"];

    /// <summary>Values that paint nothing new: no paint, a reference to a gradient, or a colour set elsewhere.</summary>
    private static readonly string[] NotColours = ["none", "currentcolor", "inherit"];

    /// <summary>Every colour value that is not in <paramref name="palette"/>, with the element that uses it.</summary>
    public static List<string> Strays(XDocument svg, Palette palette)
    {
        ArgumentNullException.ThrowIfNull(svg);
        ArgumentNullException.ThrowIfNull(palette);
        var strays = new List<string>();
        foreach (var element in svg.Descendants())
        {
            foreach (var (property, value) in Declarations(element))
            {
                string colour = value.Trim().ToLowerInvariant();
                bool fine = NotColours.Contains(colour)
                    || colour.StartsWith("url(#", StringComparison.Ordinal)
                    || palette.ByColour.ContainsKey(colour);
                if (!fine)
                {
                    strays.Add($"<{element.Name.LocalName}> {property}=\"{value}\"");
                }
            }
        }

        return strays;
    }

    /// <summary>The ids that url(#id) references point at and that the picture does not define.</summary>
    public static List<string> MissingReferences(XDocument svg)
    {
        ArgumentNullException.ThrowIfNull(svg);
        var ids = svg.Descendants().Select(e => (string?)e.Attribute("id")).OfType<string>().ToHashSet(StringComparer.Ordinal);
        return [.. svg.Descendants()
            .SelectMany(e => e.Attributes())
            .Select(a => a.Value)
            .Where(v => v.StartsWith("url(#", StringComparison.Ordinal) && v.EndsWith(')'))
            .Select(v => v[5..^1])
            .Where(id => !ids.Contains(id))
            .Distinct()];
    }

    private static IEnumerable<(string Property, string Value)> Declarations(XElement element)
    {
        foreach (string property in ColourProperties)
        {
            if (element.Attribute(property) is { } attribute)
            {
                yield return (property, attribute.Value);
            }
        }

        if (element.Attribute("style") is { } style)
        {
            foreach (string declaration in style.Value.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                int colon = declaration.IndexOf(':', StringComparison.Ordinal);
                string property = colon < 0 ? declaration : declaration[..colon].Trim();
                if (colon > 0 && ColourProperties.Contains(property))
                {
                    yield return (property, declaration[(colon + 1)..]);
                }
            }
        }
    }
}
