/*
 * Parses the JSON preferences file in a folder into separate dictionaries for ints, floats and
 * strings. Read hands each named section to Section along with the reader for its value type.
 */
using System.Text.Json;
using Grove.Storage;

namespace Pawdle.Toss.Tests.Support;

/// <summary>The preferences file as it lies on disk, read independently of the engine's store.</summary>
public sealed record PreferencesFile(Dictionary<string, int> Ints, Dictionary<string, float> Floats, Dictionary<string, string> Strings)
{
    public static PreferencesFile Read(string folder)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, PreferenceStore.FileName)));
        var root = document.RootElement;
        return new PreferencesFile(
            Section(root, "ints", e => e.GetInt32()),
            Section(root, "floats", e => e.GetSingle()),
            Section(root, "strings", e => e.GetString()!));
    }

    private static Dictionary<string, T> Section<T>(JsonElement root, string name, Func<JsonElement, T> read)
    {
        var values = new Dictionary<string, T>(StringComparer.Ordinal);
        // A missing section gives an empty dictionary, so a test sees no entries instead of an
        // exception.
        if (root.TryGetProperty(name, out var section))
        {
            foreach (var property in section.EnumerateObject())
            {
                // Assigning through the indexer lets the last of two equal names win, where Add
                // would throw.
                values[property.Name] = read(property.Value);
            }
        }

        return values;
    }
}
