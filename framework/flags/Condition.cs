using Grove.Serialization;

namespace Quorvel.Quorkit.Services.Flags;

/// <summary>
/// Member flags joined by And or Or, optionally inverted. A member listed twice counts twice, so an And over
/// x twice holds once x is raised; an empty And holds and an empty Or does not.
/// </summary>
[Serializable]
public sealed class Condition
{
    public FlagDefinition[] flags = [];

    [SerializeField]
    private TypeCode type;

    [SerializeField]
    private bool invert;

    public enum TypeCode
    {
        And = 0,
        Or = 1,
    }

    public TypeCode Type
    {
        get => type;
        set => type = value;
    }

    public bool Invert
    {
        get => invert;
        set => invert = value;
    }

    /// <summary>The ids of the members that are valid id flags, in member order.</summary>
    public IReadOnlyList<string> ValidIdFlags
    {
        get
        {
            var ids = new List<string>(flags.Length);
            foreach (var member in flags)
            {
                if (member is not null && member.IsValidId)
                {
                    ids.Add(member.Id);
                }
            }

            return ids;
        }
    }
}
