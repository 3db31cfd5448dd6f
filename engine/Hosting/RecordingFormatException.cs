namespace Grove.Hosting;

/// <summary>An input recording that cannot be played: damaged, cut short, from another version or not one at all.</summary>
public sealed class RecordingFormatException : Exception
{
    public RecordingFormatException()
    {
    }

    public RecordingFormatException(string message)
        : base(message)
    {
    }

    public RecordingFormatException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>A fault on one line of the file, which the message names.</summary>
    public RecordingFormatException(int line, string message)
        : base($"line {line}: {message}")
    {
        Line = line;
    }

    /// <summary>The 1-based line of the fault, or 0 when it is not on one line (a missing end).</summary>
    public int Line { get; }
}
