/*
 * Checks how the analytics module of a headless engine turns calls from game code into events: it
 * stamps and numbers them, cleans names and numbers, logs each event and hands it to its sink. The
 * constructor puts a recording sink in place before each test runs, so the tests add events
 * through the module and then read back what the sink received, the module's own count and the
 * host's log. Some tests use a second host, a sink that throws a set number of times, or a module
 * whose sink was not set.
 */
using Grove.Analytics;
using Grove.Diagnostics;
using Grove.Hosting;
using Grove.Tests.Support;

namespace Grove.Tests.Analytics;

public sealed class AnalyticsModuleTests : EngineFixture
{
    private readonly RecordingAnalyticsSink recorder = new();

    public AnalyticsModuleTests() => AnalyticsModule.Of(Engine).Sink = recorder;

    private AnalyticsModule Events => AnalyticsModule.Of(Engine);

    [Fact]
    public void Events_are_numbered_from_1_in_one_session_with_the_utc_time_and_the_real_seconds_of_the_engine()
    {
        // The host runs 60 steps to a second, so 90 steps put the first event at 1.5 s and 30 more
        // put the second at 2.0 s.
        Host.Step(90);
        Events.AddDesignEvent("started:game", 0f);
        Host.Step(30);
        Events.AddProgressionEvent(ProgressionStatus.Start, "level0");

        var stamps = recorder.Events.Select(e => e.Stamp).ToList();
        Assert.Equal([1L, 2L], stamps.Select(s => s.Sequence));
        Assert.All(stamps, s => Assert.Equal(Events.Session, s.Session));
        Assert.Matches("^[0-9a-f]{32}$", Events.Session);
        Assert.Equal(1.5, stamps[0].Realtime, 6);
        Assert.Equal(2.0, stamps[1].Realtime, 6);
        Assert.Equal(DateTimeKind.Utc, stamps[1].Time.Kind);
        // This equality needs the clock to stand still since the second event, so no step may come
        // between adding it and this line.
        Assert.Equal(Engine.Time.Now.ToUniversalTime(), stamps[1].Time);
        Assert.Equal(2, Events.EventCount);
    }

    [Fact]
    public void Each_engine_is_its_own_session_counting_from_1()
    {
        using var other = new HeadlessHost();
        var otherEvents = AnalyticsModule.Of(other.Engine);
        var otherRecorder = new RecordingAnalyticsSink();
        otherEvents.Sink = otherRecorder;

        // Two events go to the first engine before the other one gets its first, so a counter
        // shared between engines would number that one 3 instead of 1.
        Events.AddDesignEvent("a");
        Events.AddDesignEvent("b");
        otherEvents.AddDesignEvent("c");

        Assert.NotEqual(Events.Session, otherEvents.Session);
        Assert.Equal(1L, otherRecorder.Events.Single().Stamp.Sequence);
    }

    [Fact]
    public void Each_kind_carries_its_fields_and_goes_to_the_log_at_information_level()
    {
        // Clears what has been logged so far, because the later call is compared with exactly four
        // lines.
        TakeLog();
        Events.AddDesignEvent("started:toss");
        Events.AddDesignEvent("started:gameplay", 0.87f);
        Events.AddProgressionEvent(ProgressionStatus.Complete, "level2", 431);
        Events.AddResourceEvent(ResourceFlow.Sink, "Honey", 125f, "Powerup", "SpeedUp");

        string[] expected =
        [
            "design started:toss",
            "design started:gameplay 0.87",
            "progression complete level2 431",
            "resource sink Honey 125 Powerup SpeedUp",
        ];
        Assert.Equal(expected, recorder.Summaries);
        // Moment joins the identifying parts with colons and leaves out the numbers: "progression
        // complete level2 431" becomes "complete:level2", and both the 0.87 and the 125 are gone.
        Assert.Equal(["started:toss", "started:gameplay", "complete:level2", "sink:Honey:Powerup:SpeedUp"], recorder.Events.Select(e => e.Moment));
        Assert.Equal(expected.Select(e => "Analytics " + e), TakeLog());
        var resource = Assert.IsType<ResourceEvent>(recorder.Events[3]);
        Assert.Equal((ResourceFlow.Sink, "Honey", 125f, "Powerup", "SpeedUp"), (resource.Flow, resource.Currency, resource.Amount, resource.ItemType, resource.ItemId));
    }

    /// <summary>
    /// Each UTF-16 code unit outside the allowed set becomes one underscore, and runs are not
    /// merged. In the fourth row the slash gives one, the accented letter one and the surrogate
    /// pair two, hence three at the end. Empty and null names both become UnnamedName.
    /// </summary>
    [Theory]
    [InlineData("gameplay:block_Segment-3.b:death", "gameplay:block_Segment-3.b:death")]
    [InlineData("gameplay:block_Hills (2):death", "gameplay:block_Hills__2_:death")]
    [InlineData("store:level_1\n{\"x\":1}", "store:level_1___x_:1_")]
    [InlineData("honig/wabe\u00e9\ud83d\udc3b", "honig_wabe___")]
    [InlineData("", AnalyticsModule.UnnamedName)]
    [InlineData(null, AnalyticsModule.UnnamedName)]
    public void Names_are_cleaned_to_letters_digits_and_underscore_dot_colon_dash(string? name, string cleaned)
    {
        Events.AddDesignEvent(name!);
        Events.AddResourceEvent(ResourceFlow.Source, name!, 1f, name!, name!);

        Assert.Equal(cleaned, Assert.IsType<DesignEvent>(recorder.Events[0]).Name);
        var resource = Assert.IsType<ResourceEvent>(recorder.Events[1]);
        Assert.Equal([cleaned, cleaned, cleaned], new[] { resource.Currency, resource.ItemType, resource.ItemId });
    }

    [Fact]
    public void A_long_name_is_cut_and_a_number_that_is_not_finite_is_reported_as_0()
    {
        Events.AddDesignEvent(new string('a', 500), float.NaN);
        Events.AddResourceEvent(ResourceFlow.Source, "Honey", float.PositiveInfinity, "Gameplay", "Honey");

        var design = Assert.IsType<DesignEvent>(recorder.Events[0]);
        Assert.Equal(new string('a', AnalyticsModule.MaxNameLength), design.Name);
        Assert.Equal(0f, design.Value);
        Assert.Equal(0f, Assert.IsType<ResourceEvent>(recorder.Events[1]).Amount);
    }

    [Fact]
    public void A_failing_sink_never_throws_into_the_game_is_reported_once_and_still_gets_later_events()
    {
        var sink = new FailingSink(failures: 3);
        Events.Sink = sink;

        // With three failures, the sends of rounds 0, 1 and 2 throw, and a flush reaching the sink
        // throws after rounds 0 and 1, when the count is still 2 and then 1. Rounds 3 and 4 get
        // through, which is why only ticks 3 and 4 are received while all five events are counted.
        for (int i = 0; i < 5; i++)
        {
            Events.AddDesignEvent("tick", i);
            Events.Flush();
        }

        // The one warning describes the first failure, the IOException from Send; the later ones,
        // even of another exception type, add no warning.
        string warning = Assert.Single(Host.LogSink.Messages(LogLevel.Warning));
        Assert.Contains("IOException: disk says no", warning, StringComparison.Ordinal);
        Assert.Equal(["design tick 3", "design tick 4"], sink.Received.Summaries);
        Assert.Equal(5, Events.EventCount);
    }

    [Fact]
    public void Without_a_sink_events_are_only_logged()
    {
        using var host = new HeadlessHost();

        AnalyticsModule.Of(host.Engine).AddDesignEvent("started:game", 0f);
        AnalyticsModule.Of(host.Engine).Flush();

        // An unset sink is an object and not null, so Flush works without a check and leaves no
        // warning.
        Assert.IsType<NullAnalyticsSink>(AnalyticsModule.Of(host.Engine).Sink);
        Assert.Contains("Analytics design started:game 0", host.LogSink.Messages(LogLevel.Info));
        Assert.Empty(host.LogSink.Messages(LogLevel.Warning));
    }

    /// <summary>Throws for its first sends and flushes, as a disk that fills up and is then cleared would.</summary>
    private sealed class FailingSink(int failures) : IAnalyticsSink
    {
        /// <summary>
        /// Send counts this down on each call and goes on below zero, whereas Flush only reads it,
        /// so flushing never uses up a failure.
        /// </summary>
        private int left = failures;

        public RecordingAnalyticsSink Received { get; } = new();

        public void Send(AnalyticsEvent analyticsEvent)
        {
            if (left-- > 0)
            {
                throw new IOException("disk says no");
            }

            Received.Send(analyticsEvent);
        }

        public void Flush()
        {
            if (left > 0)
            {
                throw new UnauthorizedAccessException("no flushing either");
            }
        }
    }
}
