using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Grove.Analytics;

/// <summary>
/// Keeps the events on this machine: one compact JSON object per line, appended to <see cref="FileName"/> in a
/// folder (the save data folder). Lines are held in memory and written at each <see cref="Flush"/>, or sooner once
/// they pass <see cref="FlushBytes"/>. A file that would grow past <see cref="MaxFileBytes"/> is first renamed to
/// <see cref="RotatedFileName"/>, replacing the older one, so the two files never hold much more than 2 MB.
/// </summary>
/// <remarks>
/// Fields, in order: <c>seq</c>, <c>session</c>, <c>time</c> (UTC, ISO 8601, milliseconds), <c>realtime</c>
/// (seconds since start), <c>kind</c>; then <c>name</c> and <c>value</c> (left out when there is none) for a design
/// event, <c>status</c>, <c>name</c> and <c>score</c> (for a completion with a score) for a progression event,
/// <c>flow</c>, <c>currency</c>, <c>amount</c>, <c>itemType</c>, <c>itemId</c> for a resource event. A failed write
/// throws to the caller and drops the lines it held, so a folder that cannot be written never makes the memory grow.
/// </remarks>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    public const string RotatedFileName = "analytics.1.jsonl";

    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>Held lines are written once they take this many bytes, whether or not a flush came.</summary>
    public const int FlushBytes = 64 * 1024;

    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    private readonly ArrayBufferWriter<byte> pending = new();

    public JsonLinesAnalyticsSink(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        string full = Path.GetFullPath(folder);
        FilePath = Path.Combine(full, FileName);
        RotatedFilePath = Path.Combine(full, RotatedFileName);
    }

    public string FilePath { get; }

    public string RotatedFilePath { get; }

    /// <summary>Bytes of lines held for the next write.</summary>
    public int PendingBytes => pending.WrittenCount;

    public void Send(AnalyticsEvent analyticsEvent)
    {
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        WriteLine(analyticsEvent);
        if (pending.WrittenCount >= FlushBytes)
        {
            Flush();
        }
    }

    public void Flush()
    {
        if (pending.WrittenCount == 0)
        {
            return;
        }

        try
        {
            Append(pending.WrittenSpan);
        }
        finally
        {
            pending.Clear();
        }
    }

    private void WriteLine(AnalyticsEvent analyticsEvent)
    {
        using (var writer = new Utf8JsonWriter(pending))
        {
            WriteObject(writer, analyticsEvent);
        }

        pending.Write("\n"u8);
    }

    private static void WriteObject(Utf8JsonWriter writer, AnalyticsEvent analyticsEvent)
    {
        var stamp = analyticsEvent.Stamp;
        writer.WriteStartObject();
        writer.WriteNumber("seq", stamp.Sequence);
        writer.WriteString("session", stamp.Session);
        writer.WriteString("time", stamp.Time.ToString(TimeFormat, CultureInfo.InvariantCulture));
        writer.WriteNumber("realtime", Math.Round(stamp.Realtime, 3));
        writer.WriteString("kind", analyticsEvent.Kind);
        switch (analyticsEvent)
        {
            case DesignEvent design:
                writer.WriteString("name", design.Name);
                if (design.Value is { } value)
                {
                    writer.WriteNumber("value", value);
                }

                break;
            case ProgressionEvent progression:
                writer.WriteString("status", progression.StatusName);
                writer.WriteString("name", progression.Name);
                if (progression.Score is { } score)
                {
                    writer.WriteNumber("score", score);
                }

                break;
            case ResourceEvent resource:
                writer.WriteString("flow", resource.FlowName);
                writer.WriteString("currency", resource.Currency);
                writer.WriteNumber("amount", resource.Amount);
                writer.WriteString("itemType", resource.ItemType);
                writer.WriteString("itemId", resource.ItemId);
                break;
        }

        writer.WriteEndObject();
    }

    private void Append(ReadOnlySpan<byte> lines)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var existing = new FileInfo(FilePath);
        if (existing.Exists && existing.Length > 0 && existing.Length + lines.Length > MaxFileBytes)
        {
            File.Move(FilePath, RotatedFilePath, overwrite: true);
        }

        using var stream = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        if (stream.Length > 0)
        {
            // A process killed in the middle of a write leaves a last line without its end; the next line must not
            // be glued to it.
            stream.Seek(-1, SeekOrigin.End);
            if (stream.ReadByte() != '\n')
            {
                stream.WriteByte((byte)'\n');
            }
        }

        stream.Seek(0, SeekOrigin.End);
        stream.Write(lines);
    }
}
