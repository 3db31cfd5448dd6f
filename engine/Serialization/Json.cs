namespace Grove.Serialization;

/// <summary>
/// Reads and writes plain records as JSON. A record's persistent fields are its public instance fields and
/// its non-public ones marked [SerializeField], except [NonSerialized] and readonly ones, written base class
/// first and in declaration order under their C# names. Supported field types are bool, int, long, uint,
/// short, byte, float, double, string, char (a one-character string), enums (their integer value), the
/// System.Numerics vectors and Quaternion, arrays and List&lt;T&gt; of these, and nested [Serializable]
/// classes and structs (by their declared type). Fields of any other type are skipped: not written, and left
/// untouched by reads. Output is UTF-8 JSON, so an unpaired surrogate in a string or char becomes U+FFFD.
/// </summary>
public static class Json
{
    /// <summary>Nesting deeper than this is refused when writing and when reading, so whatever is written can be read.</summary>
    public const int MaxDepth = 128;

    /// <param name="record">A class or struct of the application's own; framework types and collections are refused.</param>
    /// <param name="pretty">Indented with two spaces and "name": value; otherwise without any whitespace.</param>
    /// <param name="codec">Writes the fields it claims as {"instanceID":N}.</param>
    /// <exception cref="JsonRecordException">The record nests deeper than <see cref="MaxDepth"/>, as one that contains itself does.</exception>
    public static string ToJson(object record, bool pretty = false, IObjectReferenceCodec? codec = null)
    {
        ArgumentNullException.ThrowIfNull(record);
        RequireRecordType(record.GetType(), nameof(record));
        return RecordWriter.Write(record, pretty, codec);
    }

    /// <summary>A fresh record, with the fields present in the JSON overwritten.</summary>
    /// <exception cref="JsonRecordException">The JSON is malformed or does not fit the record.</exception>
    public static T FromJson<T>(string json, JsonReadOptions? options = null)
        where T : new() => (T)FromJson(json, typeof(T), options);

    /// <inheritdoc cref="FromJson{T}"/>
    public static object FromJson(string json, Type type, JsonReadOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        RequireRecordType(type, nameof(type));
        if (!RecordTypes.IsCreatable(type))
        {
            throw new ArgumentException($"{type} has no parameterless constructor to create a record with.", nameof(type));
        }

        object record = RecordTypes.Create(type);
        RecordReader.ReadInto(json, record, options);
        return record;
    }

    /// <summary>
    /// Sets the fields present in the JSON; absent fields keep their values and unknown members are ignored.
    /// Nested records are updated in place. If the JSON turns out not to fit part-way, fields read before the
    /// problem have already been set.
    /// </summary>
    /// <param name="json">The record's JSON text.</param>
    /// <param name="target">
    /// A class instance. A struct passed here would be boxed and the changes lost, so structs are refused:
    /// use the <c>ref</c> overload.
    /// </param>
    /// <param name="options">How strictly to read; null reads leniently.</param>
    /// <exception cref="JsonRecordException">The JSON is malformed or does not fit the record.</exception>
    public static void FromJsonOverwrite(string json, object target, JsonReadOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        Type type = target.GetType();
        if (type.IsValueType)
        {
            throw new ArgumentException(
                $"{type} is a struct; overwriting a boxed copy would lose the changes. Use FromJsonOverwrite(json, ref target).",
                nameof(target));
        }

        RequireRecordType(type, nameof(target));
        RecordReader.ReadInto(json, target, options);
    }

    /// <summary>
    /// The struct form of <see cref="FromJsonOverwrite(string, object, JsonReadOptions?)"/>. The target is only
    /// assigned once the whole document has been read, so on error it is unchanged.
    /// </summary>
    public static void FromJsonOverwrite<T>(string json, ref T target, JsonReadOptions? options = null)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(json);
        RequireRecordType(typeof(T), nameof(target));
        object boxed = target;
        RecordReader.ReadInto(json, boxed, options);
        target = (T)boxed;
    }

    private static void RequireRecordType(Type type, string parameterName)
    {
        if (!RecordTypes.IsOwnType(type))
        {
            throw new ArgumentException($"{type} is not a record type: expected a class or struct with fields.", parameterName);
        }
    }
}
