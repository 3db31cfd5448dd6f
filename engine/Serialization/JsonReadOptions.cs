namespace Grove.Serialization;

/// <summary>How <see cref="Json"/> reads a record. Immutable once built, so one instance can be shared.</summary>
public sealed class JsonReadOptions
{
    /// <summary>Resolves <c>{"instanceID":N}</c> values; without it, reference types fall back to the usual rules.</summary>
    public IObjectReferenceCodec? Codec { get; init; }

    /// <summary>
    /// Treats a persistent field (at any depth, including vector components) that is absent from the JSON as an
    /// error instead of keeping its current value.
    /// </summary>
    public bool RequireAllFields { get; init; }

    /// <summary>
    /// Treats a name that appears twice in one object as an error; otherwise the last one wins silently, so an edited
    /// file could hold a value nobody sees.
    /// </summary>
    public bool RejectDuplicateFields { get; init; }

    /// <summary>Refuses the strings that stand for NaN and infinities, for data that must hold finite numbers.</summary>
    public bool RequireFiniteNumbers { get; init; }
}
