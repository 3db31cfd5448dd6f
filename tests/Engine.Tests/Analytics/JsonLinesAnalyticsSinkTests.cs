/*
 * Checks the sink that writes analytics events as JSON lines, working on real files in a temporary
 * folder that is made for each test and removed by Dispose. Most tests send hand-made events
 * straight to the sink, flush, and read the file back, which covers the line format, when held
 * lines reach the disk, rotation, and recovery from a cut line or a failed write. They share one
 * fixed stamp, so lines differ only in the fields of their kind. The last test puts the sink
 * behind a whole engine to see that its exceptions stay out of the game.
 */
using System.Text;
using System.Text.Json;
using Grove.Analytics;
using Grove.Diagnostics;
using Grove.Hosting;
using Grove.Tests.Storage;

namespace Grove.Tests.Analytics;

public sealed class JsonLinesAnalyticsSinkTests : IDisposable
{
    /// <summary>
    /// The values are picked to show formatting: 89 milliseconds must be padded to ".089", and
    /// 12.3456789 must be rounded to three decimals, 12.346, as StampJson expects.
    /// </summary>
    private static readonly AnalyticsStamp Stamp = new(7, "0123456789abcdef0123456789abcdef", new DateTime(2026, 3, 4, 5, 6, 7, 89, DateTimeKind.Utc), 12.3456789);

    private const string StampJson = "\"seq\":7,\"session\":\"0123456789abcdef0123456789abcdef\",\"time\":\"2026-03-04T05:06:07.089Z\",\"realtime\":12.346";

    private readonly TempFolder temp = new();
    private readonly JsonLinesAnalyticsSink sink;

    public JsonLinesAnalyticsSinkTests() => sink = new JsonLinesAnalyticsSink(temp.FullPath);

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// A null value or score leaves its field out of the line instead of writing null, and a whole
    /// float such as 125f is written as 125 without a decimal point.
    /// </summary>
    public static TheoryData<AnalyticsEvent, string> Lines => new()
    {
        { new DesignEvent(Stamp, "started:toss", null), "\"kind\":\"design\",\"name\":\"started:toss\"" },
        { new DesignEvent(Stamp, "started:gameplay", 0.87f), "\"kind\":\"design\",\"name\":\"started:gameplay\",\"value\":0.87" },
        { new ProgressionEvent(Stamp, ProgressionStatus.Start, "level0", null), "\"kind\":\"progression\",\"status\":\"start\",\"name\":\"level0\"" },
        { new ProgressionEvent(Stamp, ProgressionStatus.Complete, "level3", 1204), "\"kind\":\"progression\",\"status\":\"complete\",\"name\":\"level3\",\"score\":1204" },
        {
            new ResourceEvent(Stamp, ResourceFlow.Sink, "Honey", 125f, "Powerup", "TossUp"),
            "\"kind\":\"resource\",\"flow\":\"sink\",\"currency\":\"Honey\",\"amount\":125,\"itemType\":\"Powerup\",\"itemId\":\"TossUp\""
        },
        {
            new ResourceEvent(Stamp, ResourceFlow.Source, "Honey", 30f, "Gameplay", "Honey"),
            "\"kind\":\"resource\",\"flow\":\"source\",\"currency\":\"Honey\",\"amount\":30,\"itemType\":\"Gameplay\",\"itemId\":\"Honey\""
        },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Each_event_is_one_compact_json_line_with_the_stamp_then_the_fields_of_its_kind(AnalyticsEvent analyticsEvent, string fields)
    {
        sink.Send(analyticsEvent);
        sink.Flush();

        Assert.Equal("{" + StampJson + "," + fields + "}\n", File.ReadAllText(sink.FilePath));
    }

    [Fact]
    public void Lines_are_held_until_a_flush_and_each_flush_appends()
    {
        sink.Send(new DesignEvent(Stamp, "a", 1f));
        sink.Send(new DesignEvent(Stamp, "b", 2f));
        Assert.False(File.Exists(sink.FilePath));

        sink.Flush();
        // Nothing is held at this point, so this flush must neither repeat the lines already
        // written nor add an empty one, which ReadNames would fail to parse.
        sink.Flush();
        sink.Send(new DesignEvent(Stamp, "c", 3f));
        sink.Flush();

        Assert.Equal(["a", "b", "c"], ReadNames(sink.FilePath));
        Assert.Equal(0, sink.PendingBytes);
    }

    [Fact]
    public void Held_lines_are_written_without_a_flush_once_they_pass_the_threshold()
    {
        var big = new DesignEvent(Stamp, new string('x', 100), 1f);
        int sent = 0;
        // No flush is called here, so the loop ends only when the sink writes by itself on
        // reaching its threshold.
        while (!File.Exists(sink.FilePath))
        {
            sink.Send(big);
            sent++;
        }

        long written = new FileInfo(sink.FilePath).Length;
        Assert.Equal(sent, File.ReadAllLines(sink.FilePath).Length);
        Assert.True(written >= JsonLinesAnalyticsSink.FlushBytes, $"{written} bytes were written early");
        // The events are identical, so written / sent is the length of one line. Taking it off
        // gives what was held before the last send, which must still have been below the
        // threshold.
        Assert.True(written - (written / sent) < JsonLinesAnalyticsSink.FlushBytes, $"{written} bytes were held too long");
    }

    [Fact]
    public void A_file_that_would_pass_1_MB_is_rotated_replacing_the_older_one_and_a_smaller_one_is_appended_to()
    {
        File.WriteAllText(sink.RotatedFilePath, "oldest\n");
        // With its newline this text ends 299 bytes short of the limit. The "fits" line takes 137
        // bytes, so it is appended and leaves 162.
        string nearlyFull = new string('x', (int)JsonLinesAnalyticsSink.MaxFileBytes - 300) + "\n";
        File.WriteAllText(sink.FilePath, nearlyFull);

        sink.Send(new DesignEvent(Stamp, "fits", null));
        sink.Flush();
        Assert.Equal(2, File.ReadAllLines(sink.FilePath).Length);
        Assert.Equal("oldest\n", File.ReadAllText(sink.RotatedFilePath));

        // These three lines take 411 bytes together, more than the 162 left, although the first
        // alone would still fit. The held lines are judged and written as one block, so all three
        // land in the new file and none in the rotated one.
        sink.Send(new DesignEvent(Stamp, "over", null));
        sink.Send(new DesignEvent(Stamp, "the", null));
        sink.Send(new DesignEvent(Stamp, "limit", null));
        sink.Flush();

        Assert.Equal(["over", "the", "limit"], ReadNames(sink.FilePath));
        Assert.StartsWith(nearlyFull, File.ReadAllText(sink.RotatedFilePath), StringComparison.Ordinal);
        Assert.True(new FileInfo(sink.RotatedFilePath).Length <= JsonLinesAnalyticsSink.MaxFileBytes);
    }

    [Fact]
    public void A_last_line_cut_short_by_a_killed_process_is_ended_before_the_next_lines()
    {
        // There is no newline at the end, so a plain append would join the next event to this
        // fragment and spoil both. The sink has to end the line first.
        File.WriteAllText(sink.FilePath, "{\"seq\":1,\"sess");

        sink.Send(new DesignEvent(Stamp, "next", null));
        sink.Flush();

        // ReadNames can't be used here, because it parses every line and the fragment is not valid
        // JSON.
        string[] lines = File.ReadAllLines(sink.FilePath);
        Assert.Equal("{\"seq\":1,\"sess", lines[0]);
        Assert.Equal("next", JsonDocument.Parse(lines[1]).RootElement.GetProperty("name").GetString());
    }

    [Fact]
    public void A_missing_folder_is_made_at_the_first_write()
    {
        var nested = new JsonLinesAnalyticsSink(temp["data/PawdleToss"]);

        nested.Send(new DesignEvent(Stamp, "started:game", 0f));
        nested.Flush();

        Assert.Equal(["started:game"], ReadNames(nested.FilePath));
    }

    [Fact]
    public void A_write_that_fails_throws_and_drops_its_lines_so_nothing_piles_up()
    {
        // A folder under the file's own name makes the write fail without touching permissions.
        // The exception type may be either of two, so the check below accepts both.
        Directory.CreateDirectory(sink.FilePath);
        sink.Send(new DesignEvent(Stamp, "lost", null));

        var failure = Record.Exception(sink.Flush);
        Assert.True(failure is IOException or UnauthorizedAccessException, $"the write failed with {failure}");
        Assert.Equal(0, sink.PendingBytes);
    }

    [Fact]
    public void Through_the_engine_an_unwritable_file_is_one_warning_and_the_game_goes_on()
    {
        using var host = new HeadlessHost(temp["data"]);
        var fileSink = new JsonLinesAnalyticsSink(host.DataFolder);
        // This also creates the data folder above it, so the only obstacle is the folder standing
        // where the file should be.
        Directory.CreateDirectory(fileSink.FilePath);
        var events = AnalyticsModule.Of(host.Engine);
        events.Sink = fileSink;

        for (int i = 0; i < 4; i++)
        {
            events.AddDesignEvent("started:game", i);
            events.Flush();
            host.Step();
        }

        // Four failed flushes give one warning, while the four information lines show that logging
        // an event does not depend on the sink.
        string warning = Assert.Single(host.LogSink.Messages(LogLevel.Warning));
        Assert.StartsWith("Analytics events could not be recorded", warning, StringComparison.Ordinal);
        Assert.Equal(4, host.LogSink.Messages(LogLevel.Info).Count(m => m.StartsWith("Analytics design started:game", StringComparison.Ordinal)));
    }

    private static List<string?> ReadNames(string path) =>
        File.ReadAllLines(path, Encoding.UTF8).Select(line => JsonDocument.Parse(line).RootElement.GetProperty("name").GetString()).ToList();
}
