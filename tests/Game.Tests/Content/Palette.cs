using System.Text.RegularExpressions;

namespace Pawdle.Toss.Tests.Content;

/// <summary>The named colours of the art, read from the table rows "| name | #rrggbb | use |" of palette.md.</summary>
public sealed partial class Palette
{
    private Palette(Dictionary<string, string> byColour)
    {
        ByColour = byColour;
    }

    /// <summary>Palette name of each colour, keyed by its lower-case "#rrggbb".</summary>
    public IReadOnlyDictionary<string, string> ByColour { get; }

    public static Palette Parse(string markdown)
    {
        var byColour = new Dictionary<string, string>(StringComparer.Ordinal);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (Match row in Row().Matches(markdown))
        {
            string name = row.Groups[1].Value;
            string colour = row.Groups[2].Value.ToLowerInvariant();
            if (!names.Add(name) || !byColour.TryAdd(colour, name))
            {
                throw new FormatException($"The palette names '{name}' or its colour {colour} twice.");
            }
        }

        return new Palette(byColour);
    }

    [GeneratedRegex(@"^\|\s*([a-z][a-z0-9-]*)\s*\|\s*(#[0-9a-fA-F]{6})\s*\|", RegexOptions.Multiline | RegexOptions.CultureInvariant)]
    private static partial Regex Row();
}
