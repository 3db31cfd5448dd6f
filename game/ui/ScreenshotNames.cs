using System.Globalization;
using System.Text;
using Grove.Storage;

namespace Pawdle.Toss.UI;

/// <summary>
/// File names for screenshots made from object names, which may hold anything (brackets, slashes, dots): only
/// ASCII letters, digits, '-' and '_' are kept, so a name can never leave the screenshot folder, and a name met
/// again in the same batch gets a number ("Segment_Clone", "Segment_Clone-2"), so no picture overwrites another.
/// Names are compared ignoring case, as the file systems of Windows and macOS do.
/// </summary>
public sealed class ScreenshotNames
{
    public const int MaxLength = 64;

    /// <summary>Stands in for a name with nothing usable left in it.</summary>
    public const string Fallback = "screenshot";

    private readonly HashSet<string> used = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// The name cut down to safe characters: every run of other characters becomes one '_', leading and trailing
    /// ones are dropped, and the result is at most <see cref="MaxLength"/> characters.
    /// </summary>
    public static string Clean(string? name)
    {
        var clean = new StringBuilder(Math.Min(name?.Length ?? 0, MaxLength));
        bool gap = false;
        foreach (char c in name ?? string.Empty)
        {
            if (char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_')
            {
                if (gap && clean.Length > 0)
                {
                    clean.Append('_');
                }

                clean.Append(c);
                gap = false;
            }
            else
            {
                gap = true;
            }

            if (clean.Length >= MaxLength)
            {
                break;
            }
        }

        if (clean.Length > MaxLength)
        {
            clean.Length = MaxLength;
        }

        string result = clean.ToString();
        if (result.Length == 0)
        {
            return Fallback;
        }

        return DeviceNames.IsReserved(result) ? result + "_" : result;
    }

    /// <summary>The cleaned name, numbered from 2 when this batch already gave it out.</summary>
    public string Next(string? name)
    {
        string clean = Clean(name);
        string candidate = clean;
        for (int number = 2; !used.Add(candidate); number++)
        {
            candidate = clean + "-" + number.ToString(CultureInfo.InvariantCulture);
        }

        return candidate;
    }
}
