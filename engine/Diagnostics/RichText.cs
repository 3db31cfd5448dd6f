using System.Text.RegularExpressions;

namespace Grove.Diagnostics;

/// <summary>Helpers for the rich-text tags that log lines and labels may carry.</summary>
public static partial class RichText
{
    /// <summary>Wraps text in a colour tag: "&lt;color=#{0}&gt;{1}&lt;/color&gt;".</summary>
    public static string Color(string hex, string text) => $"<color=#{hex}>{text}</color>";

    /// <summary>Removes colour, bold, italic and size tags, keeping the text between them.</summary>
    public static string Strip(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Contains('<', StringComparison.Ordinal) ? TagPattern().Replace(text, string.Empty) : text;
    }

    [GeneratedRegex("</?(color|b|i|size)(=[^>]*)?>", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex TagPattern();
}
