/*
 * Checks the log's way from a call to its sinks, and what becomes of rich text on the way. A sink
 * receives the message with its tags intact; the console sink strips them when it writes.
 */
using Grove.Diagnostics;

namespace Grove.Tests.Diagnostics;

public sealed class LogTests
{
    [Fact]
    public void Sinks_receive_lines_with_their_colour_tags_and_levels()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);

        log.Info(RichText.Color("00FF00", "raised"));
        log.Warning("careful");
        log.Exception(new InvalidOperationException("bad"), "Thing.Update on 'A'");

        Assert.Equal(
            [
                new LogEntry(LogLevel.Info, "<color=#00FF00>raised</color>"),
                new LogEntry(LogLevel.Warning, "careful"),
            ],
            sink.Entries.Take(2));
        // Only the start is compared, since the text of an exception can go on after its message.
        Assert.StartsWith("Thing.Update on 'A': System.InvalidOperationException: bad", sink.Entries[2].Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Tags are known by their names, in either case; the brackets in "a &lt; b and c &gt; d" also
    /// enclose text but stay.
    /// </summary>
    [Theory]
    [InlineData("<color=#FF0000>Flag</color> raised", "Flag raised")]
    [InlineData("<b>bold</b> and <i>italic</i> <size=20>big</size>", "bold and italic big")]
    [InlineData("a < b and c > d", "a < b and c > d")]
    [InlineData("<COLOR=red>x</COLOR>", "x")]
    [InlineData("", "")]
    public void Rich_text_tags_are_stripped_and_other_angle_brackets_kept(string input, string expected)
    {
        Assert.Equal(expected, RichText.Strip(input));
    }

    [Fact]
    public void The_console_sink_writes_plain_text()
    {
        var original = Console.Out;
        using var captured = new StringWriter();
        Console.SetOut(captured);
        try
        {
            new ConsoleLogSink().Write(LogLevel.Info, "<color=#123456>Spawned</color> Service");
        }
        finally
        {
            // The console's output is shared by the whole process, so it is put back even when the
            // write fails; later output would otherwise go to a disposed writer.
            Console.SetOut(original);
        }

        Assert.Equal("Spawned Service" + Environment.NewLine, captured.ToString());
    }
}
