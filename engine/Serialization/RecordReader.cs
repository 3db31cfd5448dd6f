/*
 * Parses the text into a JsonDocument, then walks the target's persistent fields rather than the
 * JSON's members, looking each one up by name. ReadFields hands a found value to ReadValue, which
 * picks a reader by the field's ValueShape; ReadRecord and ReadItems lead back to ReadFields and
 * ReadValue for nested data. The shared path is pushed before a value is read and popped only on
 * success, so an exception carries the place of the problem, and the instance is not reusable
 * after one. Nothing is rolled back on error.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Grove.Serialization;

/// <summary>
/// Reads JSON into an existing record, setting only the persistent fields present in the document. One
/// instance per call.
/// </summary>
internal sealed class RecordReader
{
    /// <summary>
    /// Only the depth is set, so comments and trailing commas stay refused, as is the default.
    /// Deeper nesting fails in Parse and is reported as malformed JSON.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = Json.MaxDepth };
    /// <summary>
    /// Ids go through ReadInteger like an int field, so its range check comes before the cast to
    /// int in ReadReference.
    /// </summary>
    private static readonly ValueShape InstanceIdShape = ValueShape.Resolve(typeof(int), null);

    private readonly IObjectReferenceCodec? codec;
    private readonly bool requireAllFields;
    private readonly bool rejectDuplicateFields;
    private readonly bool requireFiniteNumbers;
    private readonly FieldPath path = new();

    /// <summary>
    /// Null options mean no codec and all three checks off.
    /// </summary>
    private RecordReader(JsonReadOptions? options)
    {
        codec = options?.Codec;
        requireAllFields = options?.RequireAllFields ?? false;
        rejectDuplicateFields = options?.RejectDuplicateFields ?? false;
        requireFiniteNumbers = options?.RequireFiniteNumbers ?? false;
    }

    /// <summary>Overwrites <paramref name="target"/> (a class instance or a boxed struct) from the document.</summary>
    public static void ReadInto(string json, object target, JsonReadOptions? options)
    {
        using JsonDocument document = Parse(json);
        // Elements are views into the document, which is disposed on return, so values set on the
        // target must be plain objects and never a JsonElement.
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonRecordException("", $"the top-level JSON value must be an object but is {Describe(root)}");
        }

        new RecordReader(options).ReadFields(root, target);
    }

    private static JsonDocument Parse(string json)
    {
        try
        {
            return JsonDocument.Parse(json, DocumentOptions);
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException)
        {
            // ArgumentException comes from text that is not valid UTF-16 and so has no UTF-8 form to parse.
            throw new JsonRecordException("", $"malformed JSON: {exception.Message}", exception);
        }
    }

    /// <summary>
    /// The target stays typed as object because SetValue on a boxed struct changes that box;
    /// unboxing it on the way would leave the changes in a copy.
    /// </summary>
    private void ReadFields(JsonElement source, object target)
    {
        // This runs before the loop, so an object with a repeated name fails before any of its own
        // fields is set.
        if (rejectDuplicateFields)
        {
            RejectDuplicates(source);
        }

        foreach (FieldInfo field in RecordTypes.FieldsOf(target.GetType()))
        {
            // Tested before the name is pushed and looked up, so a field of an unsupported type is
            // not reported as missing under RequireAllFields. The answer depends on the codec,
            // which is why it is asked per call and not kept with the cached fields.
            if (!ValueShape.IsPersistent(field.FieldType, codec))
            {
                continue;
            }

            path.Push(field.Name);
            // For a repeated name TryGetProperty matches the last definition, which is how the
            // last one wins when duplicates are allowed.
            if (source.TryGetProperty(field.Name, out JsonElement value))
            {
                // GetValue boxes a copy of a struct field, so changes made to it inside ReadValue
                // reach the target only through this SetValue. For a class field the same instance
                // is usually set again.
                field.SetValue(target, ReadValue(value, field.FieldType, field.GetValue(target)));
            }
            else if (requireAllFields)
            {
                throw Missing();
            }

            path.Pop();
        }
    }

    /// <summary>
    /// Names are compared by exact case, and names that match no field count too: {"a":1,"A":2}
    /// passes, {"a":1,"a":2} fails at the second "a".
    /// </summary>
    private void RejectDuplicates(JsonElement source)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty property in source.EnumerateObject())
        {
            if (!seen.Add(property.Name))
            {
                path.Push(property.Name);
                throw new JsonRecordException(path.ToString(), "appears more than once in the object");
            }
        }
    }

    /// <param name="element">The JSON of the value.</param>
    /// <param name="type">The type the value is read as.</param>
    /// <param name="current">The value being replaced; records and vectors keep what the JSON leaves out.</param>
    private object? ReadValue(JsonElement element, Type type, object? current)
    {
        ValueShape shape = ValueShape.Resolve(type, codec);
        // An arm must give a box the field or array element accepts: a boxed long is refused by a
        // short field, and a boxed double by a float one, hence ChangeType and the float cast.
        // ReadInteger has already checked the range, so the narrowing does not overflow.
        return shape.Kind switch
        {
            ValueKind.Reference => ReadReference(element, type),
            ValueKind.Boolean => ReadBoolean(element),
            ValueKind.Integer => Convert.ChangeType((long)ReadInteger(element, shape), type, CultureInfo.InvariantCulture),
            ValueKind.Enum => ToEnum(type, ReadInteger(element, shape)),
            ValueKind.Single => (float)ReadFloating(element, single: true),
            ValueKind.Double => ReadFloating(element, single: false),
            ValueKind.String => ReadString(element),
            ValueKind.Char => ReadChar(element),
            ValueKind.Vector => ReadVector(element, type, shape.ComponentCount, current),
            ValueKind.Array or ValueKind.List => ReadSequence(element, type, shape),
            ValueKind.Record => ReadRecord(element, type, current),
            _ => throw new UnreachableException($"{type} is not persistent and should have been skipped."),
        };
    }

    private object? ReadReference(JsonElement element, Type type)
    {
        if (element.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Expected("an object of the form {\"instanceID\":N}", element);
        }

        // Pushed before the lookup so that a missing id and an unfit one are both reported at the
        // id itself, such as "target.instanceID". The id is required even when RequireAllFields is
        // off.
        path.Push("instanceID");
        if (!element.TryGetProperty("instanceID", out JsonElement idElement))
        {
            throw Missing();
        }

        int id = (int)ReadInteger(idElement, InstanceIdShape);
        path.Pop();
        // The ! relies on Resolve giving the Reference kind only when there is a codec.
        object? decoded = codec!.Decode(id, type);
        // A codec's result of the wrong type would make SetValue throw, so it becomes null here; a
        // null result fails the test as well and stays null.
        return type.IsInstanceOfType(decoded) ? decoded : null;
    }

    private bool ReadBoolean(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Expected("true or false", element),
    };

    /// <summary>
    /// An integer literal within the shape's range. Fractions and
    /// exponents are refused even when their value is whole, so a float written into an int field is caught.
    /// </summary>
    private BigInteger ReadInteger(JsonElement element, ValueShape shape)
    {
        if (element.ValueKind != JsonValueKind.Number)
        {
            throw Expected("an integer", element);
        }

        BigInteger value;
        // TryGetInt64 fails for 1.5 and 1e3 but also for whole numbers beyond long. BigInteger,
        // allowed only a leading sign, tells them apart: the first two are refused, while
        // 9223372036854775808 parses and goes on to the range check.
        if (element.TryGetInt64(out long small))
        {
            value = small;
        }
        else if (!BigInteger.TryParse(element.GetRawText(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
        {
            throw Expected("an integer", element);
        }

        // Both bounds are inclusive. With bounds 0 and 255, the value 255 passes and 300 is
        // refused rather than wrapped to 44.
        if (value < shape.Minimum || value > shape.Maximum)
        {
            throw Expected($"an integer from {shape.Minimum} to {shape.Maximum}", element);
        }

        return value;
    }

    // Only an enum over ulong can exceed long.
    private static object ToEnum(Type type, BigInteger value) =>
        value > long.MaxValue ? Enum.ToObject(type, (ulong)value) : Enum.ToObject(type, (long)value);

    /// <summary>A finite number in the type's range, or one of the strings standing for NaN and infinities.</summary>
    private double ReadFloating(JsonElement element, bool single)
    {
        // Any other string falls through to the next test and is reported as not being a number,
        // so "1.5" in quotes is refused.
        if (element.ValueKind == JsonValueKind.String && NonFiniteNumbers.TryParse(element.GetString(), out double special))
        {
            return requireFiniteNumbers ? throw Expected("a finite number", element) : special;
        }

        if (element.ValueKind != JsonValueKind.Number)
        {
            throw Expected("a number", element);
        }

        // Parsing as float directly, rather than narrowing a double, avoids rounding twice. Both parsers give
        // infinity for numbers past the type's range, which would silently change the value.
        double value = single
            ? (element.TryGetSingle(out float narrow) ? narrow : double.NaN)
            : (element.TryGetDouble(out double wide) ? wide : double.NaN);
        // NaN here marks a failed parse, so one test catches both that and an overflow: 1e39
        // becomes infinity as a float and is refused, but is kept as a double.
        return double.IsFinite(value)
            ? value
            : throw Expected(single ? "a number within the range of float" : "a number within the range of double", element);
    }

    /// <summary>
    /// JSON null becomes an empty string, not a null reference, which matches RecordWriter writing
    /// a null string as an empty one.
    /// </summary>
    private string ReadString(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => GetString(element),
        JsonValueKind.Null => "",
        _ => throw Expected("a string", element),
    };

    /// <summary>
    /// Other JSON types are treated as empty text so that a single length test refuses them too.
    /// Length counts UTF-16 units, so a character outside the basic plane, such as an emoji, has
    /// length 2 and is refused.
    /// </summary>
    private char ReadChar(JsonElement element)
    {
        string text = element.ValueKind == JsonValueKind.String ? GetString(element) : "";
        return text.Length == 1 ? text[0] : throw Expected("a string of exactly one character", element);
    }

    private string GetString(JsonElement element)
    {
        try
        {
            return element.GetString()!;
        }
        catch (InvalidOperationException exception)
        {
            // An escaped lone surrogate ("\uD800") is valid JSON but not a valid string.
            throw new JsonRecordException(path.ToString(), $"the string is not valid Unicode: {exception.Message}", exception);
        }
    }

    private object ReadVector(JsonElement element, Type type, int componentCount, object? current)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Expected("an object", element);
        }

        // Starting from the current value keeps absent components: {"Y":5} over (1, 2, 3) gives
        // (1, 5, 3) where "Y" is the second name. Sequence items have no current value and start
        // from zeros.
        Vector4 value = current is null ? default : VectorParts.ToVector4(current);
        for (int i = 0; i < componentCount; i++)
        {
            path.Push(VectorParts.Names[i]);
            if (element.TryGetProperty(VectorParts.Names[i], out JsonElement component))
            {
                value[i] = (float)ReadFloating(component, single: true);
            }
            else if (requireAllFields)
            {
                throw Missing();
            }

            path.Pop();
        }

        return VectorParts.FromVector4(type, value);
    }

    /// <summary>
    /// Null stays null here, unlike for strings, so a null sequence and an empty one remain
    /// distinct.
    /// </summary>
    private object? ReadSequence(JsonElement element, Type type, ValueShape shape) => element.ValueKind switch
    {
        JsonValueKind.Null => null,
        JsonValueKind.Array => ReadItems(element, type, shape.ElementType!),
        _ => throw Expected("an array", element),
    };

    private object ReadItems(JsonElement element, Type type, Type elementType)
    {
        var items = Array.CreateInstance(elementType, element.GetArrayLength());
        int index = 0;
        foreach (JsonElement item in element.EnumerateArray())
        {
            path.Push(index);
            // Items get no current value, so a sequence is replaced as a whole, not merged:
            // members left out of an item's JSON take a new record's values, not those of the old
            // item at that index.
            items.SetValue(ReadValue(item, elementType, null), index);
            path.Pop();
            index++;
        }

        // The variable is typed Array, so it is passed as one constructor argument, the collection
        // to copy. Typed as object[], it would be spread out as the argument list.
        return type.IsArray ? items : Activator.CreateInstance(type, items)!;
    }

    private object? ReadRecord(JsonElement element, Type type, object? current)
    {
        // A struct cannot be null, so null for one falls through to the next test and is an error.
        if (element.ValueKind == JsonValueKind.Null && !type.IsValueType)
        {
            return null;
        }

        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Expected("an object", element);
        }

        // Nested records are updated in place, so members the JSON leaves out keep their values here too.
        object record = current ?? RecordTypes.Create(type);
        ReadFields(element, record);
        // For a struct this is the changed box, which the caller must store back.
        return record;
    }

    private JsonRecordException Missing() => new(path.ToString(), "missing from the JSON");

    private JsonRecordException Expected(string expectation, JsonElement found) =>
        new(path.ToString(), $"expected {expectation} but found {Describe(found)}");

    /// <summary>
    /// Only a number is quoted, in its raw text, so a range error shows what the document held,
    /// such as 1e39, and not a converted value.
    /// </summary>
    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };
}
