using Grove.Rendering;

namespace Quorvel.Rendering;

/// <summary>
/// A shader property name that remembers its numeric ID once looked up. It is a value: a copy caches its own
/// lookup, so keep one in a field and read <see cref="Hash"/> there to look the name up only once.
/// </summary>
public struct ShaderID
{
    private string name;
    private int? hash;

    public ShaderID(string name)
    {
        this.name = name;
        hash = null;
    }

    /// <summary>Setting another name forgets the cached ID; setting the same name keeps it.</summary>
    public string Name
    {
        readonly get => name;
        set
        {
            if (value != name)
            {
                name = value;
                hash = null;
            }
        }
    }

    /// <summary>Whether the ID has been looked up and cached in this copy.</summary>
    public readonly bool IsCached => hash.HasValue;

    /// <summary>The engine's ID of <see cref="Name"/>, looked up on first read.</summary>
    public int Hash
    {
        get
        {
            hash ??= Shader.PropertyToID(name);
            return hash.Value;
        }
    }

    public static implicit operator ShaderID(string name) => new(name);

    public static ShaderID FromString(string name) => new(name);

    public override readonly string ToString() => name;
}
