using Grove.Diagnostics;
using Grove.Rendering;
using Grove.Scenes;

namespace Quorvel.Quorkit.Utils.Extensions;

public static class GeneralExtensions
{
    /// <summary>True when the text exists and is not empty.</summary>
    public static bool IsValidInput(this string? me) => !string.IsNullOrEmpty(me);

    /// <summary>The text in a rich-text colour tag of the colour's red, green and blue (alpha is dropped).</summary>
    public static string ColoredSingleLine(this string str, Color color) => RichText.Color(color.ToHex(), str);

    /// <summary>Creates an empty object under <paramref name="parent"/>, at its origin, and returns its transform.</summary>
    public static Transform AddEmptyChild(this SceneObject parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return parent.CreateChild(name).Transform;
    }

    public static Transform AddEmptyChild(this Transform parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return parent.SceneObject.AddEmptyChild(name);
    }
}
