namespace Grove.Storage;

/// <summary>
/// Rules for the names of save records. Names come from game data, so they are held to a small fixed
/// alphabet: whatever a name says, it can only ever pick a file directly inside the save folder.
/// </summary>
internal static class SaveName
{
    public const int MaxLength = 64;

    /// <exception cref="ArgumentException">The name breaks the rules; the message says which one.</exception>
    public static void Check(string name, string parameterName)
    {
        ArgumentNullException.ThrowIfNull(name, parameterName);
        string? problem = FindProblem(name);
        if (problem != null)
        {
            throw new ArgumentException(
                $"Save name \"{name}\" is not allowed: {problem}. Use 1 to {MaxLength} letters, digits, '_' or '-', with single dots only between them.",
                parameterName);
        }
    }

    private static string? FindProblem(string name)
    {
        if (name.Length == 0)
        {
            return "it is empty";
        }

        if (name.Length > MaxLength)
        {
            return $"it is {name.Length} characters long";
        }

        // Starting as if after a dot makes a leading dot fail the same way as a doubled one.
        bool afterDot = true;
        foreach (char c in name)
        {
            if (c == '.')
            {
                if (afterDot)
                {
                    return "a dot may only sit between two other characters";
                }

                afterDot = true;
            }
            else if (char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-')
            {
                afterDot = false;
            }
            else
            {
                return $"it contains U+{(int)c:X4}";
            }
        }

        if (afterDot)
        {
            return "it ends with a dot";
        }

        int stemLength = name.IndexOf('.', StringComparison.Ordinal);
        string stem = stemLength < 0 ? name : name[..stemLength];
        return DeviceNames.IsReserved(stem) ? $"\"{stem}\" is a device name on Windows" : null;
    }
}
