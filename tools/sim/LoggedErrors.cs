using Grove.Diagnostics;

namespace Pawdle.Sim;

/// <summary>The errors a run logged, taken out of the engine's memory log as each run ends.</summary>
internal static class LoggedErrors
{
    /// <summary>The errors logged since the last call; the log is emptied, so a long session does not pile it up.</summary>
    public static List<string> Take(MemoryLogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        var errors = sink.Messages(LogLevel.Error).ToList();
        sink.Clear();
        return errors;
    }
}
