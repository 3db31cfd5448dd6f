namespace Grove.Serialization;

/// <summary>
/// Lets the caller persist fields that point at objects owned elsewhere (scene objects, assets) as ids rather
/// than as copies. A claimed field is written as <c>{"instanceID":N}</c>.
/// </summary>
public interface IObjectReferenceCodec
{
    /// <summary>
    /// Whether values of this field or element type are references. Asked before any other rule, so a claimed
    /// type is never written as a nested record, array or plain value.
    /// </summary>
    bool IsReferenceType(Type type);

    /// <summary>The id to store for <paramref name="value"/>; an empty reference (null) should map to 0.</summary>
    int Encode(object? value);

    /// <summary>
    /// The object for a stored id, or null when it no longer exists; 0 should decode to null. A result that
    /// does not fit <paramref name="expectedType"/> is discarded and the field is set to null.
    /// </summary>
    object? Decode(int id, Type expectedType);
}
