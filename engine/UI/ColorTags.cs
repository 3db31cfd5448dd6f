using System.Globalization;
using System.Text;
using Grove.Rendering;

namespace Grove.UI;

/// <summary>
/// Splits text with rich-text tags into runs of one colour. "&lt;color=#RRGGBB&gt;" (or #RRGGBBAA) starts a colour
/// until its "&lt;/color&gt;"; tags nest. Bold, italic and size tags are dropped, since labels draw in one face and
/// size. Anything else that looks like a tag, a malformed colour or an unmatched closing tag stays as written.
/// </summary>
public static class ColorTags
{
    private const string ColorOpen = "<color=#";
    private const string ColorClose = "</color>";
    private static readonly string[] DroppedTags = ["<b>", "</b>", "<i>", "</i>", "</size>"];

    /// <summary>Replaces the contents of <paramref name="runs"/> with the runs of <paramref name="text"/>, in order, without empty ones.</summary>
    public static void Parse(string text, List<TextRun> runs)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(runs);
        runs.Clear();
        if (!text.Contains('<', StringComparison.Ordinal))
        {
            if (text.Length > 0)
            {
                runs.Add(new TextRun(text, null));
            }

            return;
        }

        var colors = new Stack<Color>();
        var current = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            var rest = text.AsSpan(i);
            if (rest[0] != '<')
            {
                current.Append(rest[0]);
                i++;
                continue;
            }

            if (TryReadColor(rest, out var color, out int length))
            {
                Flush(current, colors, runs);
                colors.Push(color);
                i += length;
            }
            else if (colors.Count > 0 && rest.StartsWith(ColorClose, StringComparison.OrdinalIgnoreCase))
            {
                Flush(current, colors, runs);
                colors.Pop();
                i += ColorClose.Length;
            }
            else if (TryDrop(rest, out length))
            {
                i += length;
            }
            else
            {
                current.Append('<');
                i++;
            }
        }

        Flush(current, colors, runs);
    }

    private static void Flush(StringBuilder current, Stack<Color> colors, List<TextRun> runs)
    {
        if (current.Length == 0)
        {
            return;
        }

        runs.Add(new TextRun(current.ToString(), colors.Count > 0 ? colors.Peek() : null));
        current.Clear();
    }

    private static bool TryReadColor(ReadOnlySpan<char> rest, out Color color, out int length)
    {
        color = default;
        length = 0;
        if (!rest.StartsWith(ColorOpen, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        var digits = rest[ColorOpen.Length..];
        int end = digits.IndexOf('>');
        if ((end != 6 && end != 8) || !uint.TryParse(digits[..end], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _))
        {
            return false;
        }

        color = Color.FromHex(digits[..end].ToString());
        length = ColorOpen.Length + end + 1;
        return true;
    }

    private static bool TryDrop(ReadOnlySpan<char> rest, out int length)
    {
        foreach (var tag in DroppedTags)
        {
            if (rest.StartsWith(tag, StringComparison.OrdinalIgnoreCase))
            {
                length = tag.Length;
                return true;
            }
        }

        const string SizeOpen = "<size=";
        int close = rest.IndexOf('>');
        if (rest.StartsWith(SizeOpen, StringComparison.OrdinalIgnoreCase) && close > SizeOpen.Length)
        {
            length = close + 1;
            return true;
        }

        length = 0;
        return false;
    }
}
