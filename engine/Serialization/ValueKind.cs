namespace Grove.Serialization;

/// <summary>The ways a field or element value is written.</summary>
internal enum ValueKind
{
    Unsupported,
    Reference,
    Boolean,
    Integer,
    Enum,
    Single,
    Double,
    String,
    Char,
    Vector,
    Array,
    List,
    Record,
}
