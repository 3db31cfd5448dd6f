using System.Collections.Concurrent;
using Grove.Scenes;

namespace Grove.Rendering;

/// <summary>
/// A shader as materials see it: a name and the properties it declares. Property names map to numeric IDs
/// once per process (<see cref="PropertyToID"/>); the same name always gives the same ID.
/// </summary>
public sealed class Shader : Asset
{
    private static readonly ConcurrentDictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static int lastId;

    private readonly HashSet<int> properties = [];

    public Shader(string name, params IEnumerable<string> propertyNames)
    {
        ArgumentNullException.ThrowIfNull(propertyNames);
        Name = name;
        foreach (string property in propertyNames)
        {
            properties.Add(PropertyToID(property));
        }
    }

    /// <exception cref="ArgumentException">The name is null or empty.</exception>
    public static int PropertyToID(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return Ids.GetOrAdd(name, static _ => Interlocked.Increment(ref lastId));
    }

    public bool HasProperty(int id) => properties.Contains(id);
}
