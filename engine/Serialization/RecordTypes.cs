using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Grove.Serialization;

/// <summary>Which types are records, how to create them, and their persistent fields in write order.</summary>
internal static class RecordTypes
{
    private const BindingFlags DeclaredInstanceFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    /// <summary>
    /// A class or struct of our own (or the game's) that can hold fields worth persisting. Framework types are
    /// excluded even when marked [Serializable] (Dictionary, DateTime): their state lives in private fields
    /// that are not ours to persist.
    /// </summary>
    public static bool IsOwnType(Type type) =>
        (type.IsClass || (type.IsValueType && !type.IsEnum && !type.IsPrimitive))
        && !type.IsArray
        && !type.IsByRefLike
        && !type.ContainsGenericParameters
        && !typeof(Delegate).IsAssignableFrom(type)
        && !IsFrameworkNamespace(type.Namespace);

    /// <summary>Whether a fresh instance can be made to read into.</summary>
    public static bool IsCreatable(Type type) =>
        type.IsValueType
        || (!type.IsAbstract && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null);

    /// <summary>
    /// A field type that is persisted as a nested object. Nested records are read by their declared type, so
    /// that type must be concrete and creatable.
    /// </summary>
    public static bool IsNestedRecord(Type type) =>
        IsOwnType(type) && type.IsDefined(typeof(SerializableAttribute), false) && IsCreatable(type);

    public static object Create(Type type) => Activator.CreateInstance(type, nonPublic: true)!;

    /// <summary>
    /// Candidate fields, base-most class first and each class in declaration order. Whether a candidate is
    /// actually written depends on its type and the call's codec (see <see cref="ValueShape.IsPersistent"/>).
    /// </summary>
    public static IReadOnlyList<FieldInfo> FieldsOf(Type type) => Fields.GetOrAdd(type, CollectFields);

    private static FieldInfo[] CollectFields(Type type)
    {
        var levels = new Stack<Type>();
        for (Type? level = type; level is not null && level != typeof(object) && level != typeof(ValueType); level = level.BaseType)
        {
            levels.Push(level);
        }

        var fields = new List<FieldInfo>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (Type level in levels)
        {
            FieldInfo[] declared = level.GetFields(DeclaredInstanceFields);

            // Metadata tokens follow declaration order; GetFields does not promise any order.
            Array.Sort(declared, (x, y) => x.MetadataToken.CompareTo(y.MetadataToken));
            foreach (FieldInfo field in declared)
            {
                if (!IsCandidate(field))
                {
                    continue;
                }

                if (!names.Add(field.Name))
                {
                    throw new InvalidOperationException(
                        $"{type} has more than one persistent field named '{field.Name}' (one hides a base class field); rename one.");
                }

                fields.Add(field);
            }
        }

        return [.. fields];
    }

    // Backing fields of auto-properties are excluded even with [field: SerializeField]: properties are never persisted.
    private static bool IsCandidate(FieldInfo field) =>
        (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute), false))
        && !field.IsInitOnly
        && !field.IsDefined(typeof(NonSerializedAttribute), false)
        && !field.IsDefined(typeof(CompilerGeneratedAttribute), false);

    private static bool IsFrameworkNamespace(string? name) =>
        name is not null
        && (name is "System" or "Microsoft"
            || name.StartsWith("System.", StringComparison.Ordinal)
            || name.StartsWith("Microsoft.", StringComparison.Ordinal));
}
