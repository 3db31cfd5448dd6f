/*
 * Walks a record's persistent fields and streams them through a Utf8JsonWriter into a memory
 * buffer, which Write then decodes to a string. WriteRecord names each field, and WriteValue picks
 * its JSON form by ValueShape, coming back to WriteRecord or WriteSequence for nested data.
 * Objects and arrays are opened only after CheckDepth, which is also what ends a record that
 * contains itself. The path follows the writer so that this error can name its place.
 */
using System.Buffers;
using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Grove.Serialization;

/// <summary>Writes one record as JSON; one instance per call.</summary>
internal sealed class RecordWriter
{
    // Saved data is not embedded in HTML, so readable non-ASCII text beats escaping everything.
    private static readonly JsonWriterOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    /// <summary>
    /// Copies Compact, so it must stay declared below it: static initializers run in textual order.
    /// The fixed newline makes indented text the same on each platform.
    /// </summary>
    private static readonly JsonWriterOptions Pretty = Compact with { Indented = true, NewLine = "\n" };

    private readonly Utf8JsonWriter writer;
    private readonly IObjectReferenceCodec? codec;
    private readonly FieldPath path = new();

    private RecordWriter(Utf8JsonWriter writer, IObjectReferenceCodec? codec)
    {
        this.writer = writer;
        this.codec = codec;
    }

    public static string Write(object record, bool pretty, IObjectReferenceCodec? codec)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // Disposing the writer flushes it, so this block must end before the buffer is read, or
        // the end of the text could be missing.
        using (var writer = new Utf8JsonWriter(buffer, pretty ? Pretty : Compact))
        {
            new RecordWriter(writer, codec).WriteRecord(record);
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private void WriteRecord(object record)
    {
        StartObject();
        foreach (FieldInfo field in RecordTypes.FieldsOf(record.GetType()))
        {
            // Must come before the name is written, since a property name has to be followed by a
            // value.
            if (!ValueShape.IsPersistent(field.FieldType, codec))
            {
                continue;
            }

            writer.WritePropertyName(field.Name);
            path.Push(field.Name);
            // Passes the declared type, not the value's own, so the reader resolves the same shape
            // from the same field.
            WriteValue(field.GetValue(record), field.FieldType);
            path.Pop();
        }

        writer.WriteEndObject();
    }

    private void WriteValue(object? value, Type type)
    {
        ValueShape shape = ValueShape.Resolve(type, codec);
        switch (shape.Kind)
        {
            case ValueKind.Reference:
                // A null reference is still written as an object, holding whatever id the codec
                // gives for null.
                StartObject();
                writer.WriteNumber("instanceID", codec!.Encode(value));
                writer.WriteEndObject();
                break;
            case ValueKind.Boolean:
                writer.WriteBooleanValue((bool)value!);
                break;
            case ValueKind.Integer or ValueKind.Enum:
                WriteInteger(value!, shape);
                break;
            case ValueKind.Single:
                WriteSingle((float)value!);
                break;
            case ValueKind.Double:
                WriteDouble((double)value!);
                break;
            case ValueKind.String:
                writer.WriteStringValue((string?)value ?? "");
                break;
            case ValueKind.Char:
                char letter = (char)value!;
                writer.WriteStringValue(new ReadOnlySpan<char>(in letter));
                break;
            case ValueKind.Vector:
                WriteVector(VectorParts.ToVector4(value!), shape.ComponentCount);
                break;
            case ValueKind.Array or ValueKind.List:
                // Arrays and List<T> both implement IList, so one loop serves both.
                WriteSequence((IList?)value, shape.ElementType!);
                break;
            // This guarded case must stay above the plain one, which would pass null on to
            // WriteRecord.
            case ValueKind.Record when value is null:
                writer.WriteNullValue();
                break;
            case ValueKind.Record:
                WriteRecord(value!);
                break;
            default:
                throw new UnreachableException($"{type} is not persistent and should have been skipped.");
        }
    }

    /// <summary>
    /// The choice goes by the type's range and not by the value: Convert.ToInt64 would throw for
    /// anything above long.MaxValue. Small values give the same digits either way.
    /// </summary>
    private void WriteInteger(object value, ValueShape shape)
    {
        // Only an enum over ulong can exceed long; everything else goes through long.
        if (shape.Maximum > long.MaxValue)
        {
            writer.WriteNumberValue(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
        }
        else
        {
            writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
        }
    }

    private void WriteSingle(float value)
    {
        // WriteNumberValue throws for NaN and infinities. The float overload matters too: 0.1f is
        // written as 0.1, where widening to double would give 0.10000000149011612.
        if (float.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(NonFiniteNumbers.Name(value));
        }
    }

    private void WriteDouble(double value)
    {
        if (double.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(NonFiniteNumbers.Name(value));
        }
    }

    private void WriteVector(Vector4 value, int componentCount)
    {
        StartObject();
        for (int i = 0; i < componentCount; i++)
        {
            writer.WritePropertyName(VectorParts.Names[i]);
            // WriteSingle also covers components that are NaN or infinite, which ReadVector
            // accepts back through ReadFloating.
            WriteSingle(value[i]);
        }

        writer.WriteEndObject();
    }

    private void WriteSequence(IList? items, Type elementType)
    {
        if (items is null)
        {
            writer.WriteNullValue();
            return;
        }

        CheckDepth();
        writer.WriteStartArray();
        for (int i = 0; i < items.Count; i++)
        {
            path.Push(i);
            WriteValue(items[i], elementType);
            path.Pop();
        }

        writer.WriteEndArray();
    }

    private void StartObject()
    {
        CheckDepth();
        writer.WriteStartObject();
    }

    // The reader refuses documents deeper than this, so writing one would produce data that cannot be loaded.
    private void CheckDepth()
    {
        // CurrentDepth counts the containers already open: with 127 open one more is allowed and
        // becomes level 128, with 128 open the next is refused.
        if (writer.CurrentDepth >= Json.MaxDepth)
        {
            throw new JsonRecordException(
                path.ToString(),
                $"nested deeper than {Json.MaxDepth} levels; a record that contains itself needs a reference codec");
        }
    }
}
