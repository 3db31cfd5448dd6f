namespace Grove.Diagnostics;

/// <summary>
/// The engine's log. Lines go to every attached sink unchanged, so rich-text colour tags of the form
/// "&lt;color=#{0}&gt;{1}&lt;/color&gt;" reach sinks that can show them; the console sink strips them.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = [];

    /// <summary>
    /// Diagnostic lines that would cost formatting every frame are written only when this is on;
    /// callers check it before building the text.
    /// </summary>
    public bool DebugEnabled { get; set; }

    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        sinks.Add(sink);
    }

    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception caught at a callback boundary, with where it was caught.</summary>
    public void Exception(Exception exception, string context)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogLevel.Error, $"{context}: {exception}");
    }

    public void Write(LogLevel level, string message)
    {
        for (int i = 0; i < sinks.Count; i++)
        {
            sinks[i].Write(level, message);
        }
    }
}
