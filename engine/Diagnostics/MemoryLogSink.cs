namespace Grove.Diagnostics;

/// <summary>Keeps every line in memory so tests and tools can read what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> entries = [];

    public IReadOnlyList<LogEntry> Entries => entries;

    public void Write(LogLevel level, string message) => entries.Add(new LogEntry(level, message));

    public void Clear() => entries.Clear();

    public IEnumerable<string> Messages(LogLevel level)
    {
        foreach (var entry in entries)
        {
            if (entry.Level == level)
            {
                yield return entry.Message;
            }
        }
    }
}
