namespace Quorvel.Animation;

/// <summary>
/// The name of an animation parameter or state with its hash, computed on first use and kept, so hot code does
/// not hash the same name every frame.
/// </summary>
public struct AnimParamID
{
    private const uint FnvOffset = 2166136261;
    private const uint FnvPrime = 16777619;

    private string name;
    private int? hash;

    public AnimParamID(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        this.name = name;
    }

    /// <summary>Setting a different name drops the kept hash.</summary>
    public string Name
    {
        readonly get => name ?? string.Empty;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value != Name)
            {
                name = value;
                hash = null;
            }
        }
    }

    public int Hash
    {
        get
        {
            hash ??= HashOf(Name);
            return hash.Value;
        }
    }

    public readonly bool IsHashCached => hash.HasValue;

    public static implicit operator AnimParamID(string name) => new(name);

    /// <summary>
    /// The 32-bit FNV-1a hash of the name's UTF-16 code units: stable across runs and platforms, unlike
    /// <see cref="string.GetHashCode()"/>, so it can be stored in animation data.
    /// </summary>
    public static int HashOf(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        uint value = FnvOffset;
        foreach (char c in name)
        {
            value = unchecked((value ^ c) * FnvPrime);
        }

        return unchecked((int)value);
    }

    public override readonly string ToString() => Name;
}
