namespace Grove.Serialization;

/// <summary>
/// Persists a non-public field. Public fields are persisted without it; a field that should stay out of saved
/// data is marked <see cref="NonSerializedAttribute"/> instead.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class SerializeFieldAttribute : Attribute;
