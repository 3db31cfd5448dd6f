using Grove.Animation;

namespace Quorvel.Animation;

/// <summary>
/// The name of an animation parameter or state with its hash, computed on first use and kept, so hot code does
/// not hash the same name every frame.
/// </summary>
public struct AnimParamID
{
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
            hash ??= Animator.StringToHash(Name);
            return hash.Value;
        }
    }

    public readonly bool IsHashCached => hash.HasValue;

    public static implicit operator AnimParamID(string name) => new(name);

    public override readonly string ToString() => Name;
}
