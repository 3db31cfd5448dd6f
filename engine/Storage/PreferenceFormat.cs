using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Grove.Storage;

/// <summary>
/// The preferences file: {"version":1,"ints":{...},"floats":{...},"strings":{...}}. Each value sits in the
/// section of its type, so a reload gives back exactly what was set, type included.
/// </summary>
internal static class PreferenceFormat
{
    public const int Version = 1;

    private const string VersionProperty = "version";
    private const string IntsProperty = "ints";
    private const string FloatsProperty = "floats";
    private const string StringsProperty = "strings";

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    // Keeps non-ASCII text readable for anyone opening the file; it is never embedded in HTML.
    private static readonly JsonWriterOptions WriteOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private delegate bool ValueReader<T>(JsonElement element, out T value);

    public static string Write(PreferenceValues values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriteOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber(VersionProperty, Version);
            WriteSection(writer, IntsProperty, values.ints, static (w, key, value) => w.WriteNumber(key, value));
            WriteSection(writer, FloatsProperty, values.floats, static (w, key, value) => w.WriteNumber(key, value));
            WriteSection(writer, StringsProperty, values.strings, static (w, key, value) => w.WriteString(key, value));
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Fills <paramref name="values"/> from the file's bytes; returns why they are not a valid file, or null.</summary>
    public static string? Read(ReadOnlyMemory<byte> bytes, PreferenceValues values)
    {
        if (bytes.Span.StartsWith(Utf8Bom))
        {
            bytes = bytes[Utf8Bom.Length..];
        }

        try
        {
            using var document = JsonDocument.Parse(bytes);
            return ReadRoot(document.RootElement, values);
        }
        catch (JsonException exception)
        {
            return exception.Message;
        }
        catch (InvalidOperationException exception)
        {
            // Raised while reading text that is not valid UTF-8 or holds an unpaired surrogate escape.
            return exception.Message;
        }
    }

    private static string? ReadRoot(JsonElement root, PreferenceValues values)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return "the top level is not an object";
        }

        bool versionSeen = false;
        foreach (var property in root.EnumerateObject())
        {
            string? problem = property.Name switch
            {
                VersionProperty => ReadVersion(property.Value, out versionSeen),
                IntsProperty => ReadSection(property, values, values.ints, ReadInt),
                FloatsProperty => ReadSection(property, values, values.floats, ReadFloat),
                StringsProperty => ReadSection(property, values, values.strings, ReadString),
                _ => $"unknown property \"{property.Name}\"",
            };
            if (problem != null)
            {
                return problem;
            }
        }

        return versionSeen ? null : "the version is missing";
    }

    private static string? ReadVersion(JsonElement element, out bool versionSeen)
    {
        versionSeen = true;
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int version) && version == Version
            ? null
            : $"unsupported version {element.GetRawText()}";
    }

    private static string? ReadSection<T>(JsonProperty section, PreferenceValues values, Dictionary<string, T> target, ValueReader<T> read)
    {
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            return $"\"{section.Name}\" is not an object";
        }

        foreach (var entry in section.Value.EnumerateObject())
        {
            // Also catches a key repeated within a section, which would otherwise drop one of its values.
            if (values.Contains(entry.Name))
            {
                return $"key \"{entry.Name}\" has more than one value";
            }

            if (!read(entry.Value, out T value))
            {
                return $"\"{section.Name}\" holds {entry.Value.GetRawText()} for key \"{entry.Name}\"";
            }

            target.Add(entry.Name, value);
        }

        return null;
    }

    private static bool ReadInt(JsonElement element, out int value)
    {
        value = 0;
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    private static bool ReadFloat(JsonElement element, out float value)
    {
        // Out-of-range numbers parse as infinity, which the store never writes and never accepts.
        value = 0f;
        return element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out value) && float.IsFinite(value);
    }

    private static bool ReadString(JsonElement element, out string value)
    {
        if (element.ValueKind != JsonValueKind.String)
        {
            value = string.Empty;
            return false;
        }

        value = element.GetString()!;
        return true;
    }

    private static void WriteSection<T>(Utf8JsonWriter writer, string name, Dictionary<string, T> section, Action<Utf8JsonWriter, string, T> write)
    {
        // Sorted so that saving the same values always gives the same file.
        var keys = new string[section.Count];
        section.Keys.CopyTo(keys, 0);
        Array.Sort(keys, StringComparer.Ordinal);

        writer.WriteStartObject(name);
        foreach (string key in keys)
        {
            write(writer, key, section[key]);
        }

        writer.WriteEndObject();
    }
}
