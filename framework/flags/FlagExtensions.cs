/*
 * Wraps id strings as id flags and joins them into one Condition; before inversion, an empty
 * sequence holds under And and fails under Or.
 */
namespace Quorvel.Quorkit.Services.Flags;

public static class FlagExtensions
{
    /// <summary>A condition over the id flags <paramref name="flagIds"/>, in order.</summary>
    public static Condition ToCondition(this IEnumerable<string> flagIds, Condition.TypeCode joinOperation, bool invert)
    {
        ArgumentNullException.ThrowIfNull(flagIds);
        var members = new List<FlagDefinition>();
        foreach (var flagId in flagIds)
        {
            // Duplicates and empty strings stay in as members; an empty one fails IsValidId.
            members.Add(FlagDefinition.ForId(flagId));
        }

        return new Condition { flags = [.. members], Type = joinOperation, Invert = invert };
    }
}
