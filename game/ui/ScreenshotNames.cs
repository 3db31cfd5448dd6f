using System.Text;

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

    // Windows opens a device instead of a file for these, whatever extension follows.
    private static readonly string[] DeviceNames =
    [
        "CON", "PRN", "AUX", "NUL",
        "COM0", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT0", "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    ];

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

        return Array.Exists(DeviceNames, device => device.Equals(result, StringComparison.OrdinalIgnoreCase)) ? result + "_" : result;
    }

    /// <summary>The cleaned name, numbered from 2 when this batch already gave it out.</summary>
    public string Next(string? name)
    {
        string clean = Clean(name);
        string candidate = clean;
        for (int number = 2; !used.Add(candidate); number++)
        {
            candidate = clean + "-" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return candidate;
    }
}
