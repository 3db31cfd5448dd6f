using System.Collections.Concurrent;
using System.Diagnostics;
using System.Numerics;

namespace Grove.Serialization;

/// <summary>
/// How values of one type are written and read, worked out once per type. Whether a type is a reference
/// depends on the codec of each call, so that is decided in <see cref="Resolve"/>, not cached.
/// </summary>
internal sealed class ValueShape
{
    private static readonly ConcurrentDictionary<Type, ValueShape> Cache = new();
    private static readonly ValueShape ReferenceShape = new(ValueKind.Reference);

    private ValueShape(ValueKind kind, Type? elementType = null, int componentCount = 0)
    {
        Kind = kind;
        ElementType = elementType;
        ComponentCount = componentCount;
    }

    private ValueShape(ValueKind kind, (BigInteger Minimum, BigInteger Maximum) range)
        : this(kind)
    {
        Minimum = range.Minimum;
        Maximum = range.Maximum;
    }

    public ValueKind Kind { get; }

    /// <summary>The element type of an array or list.</summary>
    public Type? ElementType { get; }

    /// <summary>The number of components of a vector.</summary>
    public int ComponentCount { get; }

    /// <summary>The smallest value of an integer or of an enum's underlying type.</summary>
    public BigInteger Minimum { get; }

    /// <summary>The largest value of an integer or of an enum's underlying type.</summary>
    public BigInteger Maximum { get; }

    public static ValueShape Resolve(Type type, IObjectReferenceCodec? codec) =>
        codec is not null && codec.IsReferenceType(type) ? ReferenceShape : Cache.GetOrAdd(type, Classify);

    /// <summary>Whether a field of this type is persisted at all; fields of other types are left alone.</summary>
    public static bool IsPersistent(Type type, IObjectReferenceCodec? codec)
    {
        ValueShape shape = Resolve(type, codec);
        return shape.Kind switch
        {
            ValueKind.Unsupported => false,
            ValueKind.Array or ValueKind.List => IsPersistent(shape.ElementType!, codec),
            _ => true,
        };
    }

    private static ValueShape Classify(Type type)
    {
        if (type.IsEnum)
        {
            return new ValueShape(ValueKind.Enum, IntegerRange(Type.GetTypeCode(type)));
        }

        TypeCode code = Type.GetTypeCode(type);
        return code switch
        {
            TypeCode.Boolean => new ValueShape(ValueKind.Boolean),
            TypeCode.Byte or TypeCode.Int16 or TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64 =>
                new ValueShape(ValueKind.Integer, IntegerRange(code)),
            TypeCode.Single => new ValueShape(ValueKind.Single),
            TypeCode.Double => new ValueShape(ValueKind.Double),
            TypeCode.String => new ValueShape(ValueKind.String),
            TypeCode.Char => new ValueShape(ValueKind.Char),
            _ => ClassifyComposite(type),
        };
    }

    private static ValueShape ClassifyComposite(Type type)
    {
        int components = VectorParts.CountOf(type);
        if (components > 0)
        {
            return new ValueShape(ValueKind.Vector, componentCount: components);
        }

        if (type.IsSZArray)
        {
            return new ValueShape(ValueKind.Array, type.GetElementType());
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return new ValueShape(ValueKind.List, type.GetGenericArguments()[0]);
        }

        return new ValueShape(RecordTypes.IsNestedRecord(type) ? ValueKind.Record : ValueKind.Unsupported);
    }

    private static (BigInteger, BigInteger) IntegerRange(TypeCode code) => code switch
    {
        TypeCode.SByte => (sbyte.MinValue, sbyte.MaxValue),
        TypeCode.Byte => (byte.MinValue, byte.MaxValue),
        TypeCode.Int16 => (short.MinValue, short.MaxValue),
        TypeCode.UInt16 => (ushort.MinValue, ushort.MaxValue),
        TypeCode.Int32 => (int.MinValue, int.MaxValue),
        TypeCode.UInt32 => (uint.MinValue, uint.MaxValue),
        TypeCode.Int64 => (long.MinValue, long.MaxValue),
        TypeCode.UInt64 => (ulong.MinValue, ulong.MaxValue),
        _ => throw new UnreachableException($"{code} is not an integer type code."),
    };
}
