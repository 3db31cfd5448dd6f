using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Quorvel.Quorkit.Data;

/// <summary>
/// Makes enumeration fields of hand-edited JSON readable: the engine writes enumerations as numbers, and these
/// swap the numbers under one member name for the enumeration's names and back.
/// </summary>
/// <remarks>
/// A member is numbered by its position in the declaration (0, 1, 2...), not by its value, so an enumeration
/// with explicit values only round-trips through the engine when those values are its positions. Only the
/// pretty-printed form is matched: the quoted name, a colon and exactly one blank.
/// </remarks>
public static class EasyJsonUtils
{
    public static string WithPrettyEnums<T>(string json, string propertyName)
        where T : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(json);
        string prefix = PrefixOf(propertyName);
        string[] names = MemberNamesInDeclarationOrder<T>();

        // A whole number only: the position 1 must not match the start of 10.
        var numbers = new Regex(Regex.Escape(prefix) + "(0|[1-9][0-9]*)(?![0-9.eE])", RegexOptions.CultureInvariant);
        return numbers.Replace(json, match =>
            int.TryParse(match.Groups[1].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture, out int position) && position < names.Length
                ? $"{prefix}\"{names[position]}\""
                : match.Value);
    }

    public static string FromPrettyEnums<T>(string json, string propertyName)
        where T : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(json);
        string prefix = PrefixOf(propertyName);
        string[] names = MemberNamesInDeclarationOrder<T>();
        var quotedNames = new Regex(Regex.Escape(prefix) + "\"([^\"\\\\]*)\"", RegexOptions.CultureInvariant);
        return quotedNames.Replace(json, match =>
        {
            int position = Array.IndexOf(names, match.Groups[1].Value);
            return position >= 0 ? prefix + position.ToString(CultureInfo.InvariantCulture) : match.Value;
        });
    }

    private static string PrefixOf(string propertyName)
    {
        ArgumentException.ThrowIfNullOrEmpty(propertyName);
        return $"\"{propertyName}\": ";
    }

    private static string[] MemberNamesInDeclarationOrder<T>()
        where T : struct, Enum
    {
        FieldInfo[] members = typeof(T).GetFields(BindingFlags.Public | BindingFlags.Static);

        // Metadata tokens follow declaration order; reflection does not promise any order.
        Array.Sort(members, static (x, y) => x.MetadataToken.CompareTo(y.MetadataToken));
        return Array.ConvertAll(members, static member => member.Name);
    }
}
