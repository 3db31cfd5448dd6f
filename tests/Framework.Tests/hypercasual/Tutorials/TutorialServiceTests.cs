/*
 * Checks how the tutorial service starts, queues and ends segments triggered by events. Segments
 * A, B and C each wait for the event of their own name. The first read of Events runs Start, which
 * also creates the service behind Tutorials, so Events must be read first. A test then raises
 * events, ends segments through Built and compares the log in Steps.
 */
using Quorvel.Quorkit.Services;
using Quorvel.Quorkit.Services.Events;
using Quorvel.Quorkit.Services.Tutorials;
using Quorvel.Tests.Events;

namespace Quorvel.Tests.HyperCasual.Tutorials;

public sealed class TutorialServiceTests : EventFixture
{
    private readonly TestSegmentAsset a = Segment("A");
    private readonly TestSegmentAsset b = Segment("B");
    private readonly TestSegmentAsset c = Segment("C");
    private EventService? events;
    private TestTutorialService? service;

    /// <summary>
    /// Started on first use, so a test can still change the assets beforehand, as the one that
    /// clears allowsQueue does.
    /// </summary>
    private EventService Events => events ??= Start();

    private TestTutorialService Tutorials => service!;

    [Fact]
    public void Segments_triggered_while_one_runs_wait_and_the_latest_queued_runs_next()
    {
        Events.OnEvent("C");
        Events.OnEvent("A");
        Events.OnEvent("B");
        Assert.Equal(2, Tutorials.QueueSize);

        c.Built!.Done();
        Assert.Same(b.Built, Tutorials.ActiveTutorial);
        b.Built!.Done();
        a.Built!.Done();

        // The queue hands out the latest arrival first, so B runs before A. "busy" is logged
        // before each segment that starts, "idle" only when none is left.
        Assert.Equal(["busy", "C runs", "A queued", "B queued", "busy", "B runs", "busy", "A runs", "idle"], Tutorials.Steps);
        Assert.False(Tutorials.Busy);
        Assert.Equal(TutorialState.Done, a.Built.CurrentState);
    }

    [Fact]
    public void A_segment_cancelled_while_queued_leaves_the_queue_and_never_runs()
    {
        Events.OnEvent("C");
        Events.OnEvent("A");

        // A leaves the queue while C runs, so the end of C finds nothing waiting and the service
        // goes idle.
        a.Built!.Stop();
        c.Built!.Stop();

        Assert.Equal(["busy", "C runs", "A queued", "A canceled", "C canceled", "idle"], Tutorials.Steps);
        Assert.Equal(0, Tutorials.QueueSize);
        // Being cancelled, A is not started by its event again.
        Events.OnEvent("A");
        Assert.False(Tutorials.Busy);
    }

    [Fact]
    public void A_segment_whose_asset_forbids_waiting_is_ignored_while_another_runs_and_a_finished_one_never_restarts()
    {
        a.allowsQueue = false;
        Events.OnEvent("C");
        Events.OnEvent("A");
        Assert.Equal(0, Tutorials.QueueSize);
        c.Built!.Done();

        Events.OnEvent("C");
        // A was only ignored earlier, not used up, so its event starts it now, while the event of
        // the finished C did nothing.
        Events.OnEvent("A");

        Assert.Equal(["busy", "C runs", "idle", "busy", "A runs"], Tutorials.Steps);
    }

    public static TheoryData<string> LateEnds => new() { "finish twice", "cancel after finish", "finish after cancel", "cancel twice" };

    [Theory]
    [MemberData(nameof(LateEnds))]
    public void A_second_end_of_a_segment_does_nothing_so_the_queue_advances_once(string ends)
    {
        Events.OnEvent("C");
        Events.OnEvent("A");
        Events.OnEvent("B");
        var running = c.Built!;

        End(running, ends.StartsWith("finish", StringComparison.Ordinal));
        End(running, ends.EndsWith("finish", StringComparison.Ordinal));

        // One advance starts B and leaves A waiting. A second would have emptied the queue.
        Assert.Same(b.Built, Tutorials.ActiveTutorial);
        Assert.Equal(1, Tutorials.QueueSize);
        Assert.Equal(TutorialState.Enqueued, a.Built!.CurrentState);
        Assert.Equal(1, Tutorials.Steps.Count(step => step == "B runs"));
    }

    [Fact]
    public void Ending_a_segment_that_never_ran_does_nothing()
    {
        // Read only to run Start, which builds the segments; without it Built would still be null.
        _ = Events;

        a.Built!.Done();
        a.Built.Stop();

        Assert.Equal(TutorialState.Idle, a.Built.CurrentState);
        Assert.Empty(Tutorials.Steps);
    }

    [Fact]
    public void A_segment_over_an_undeclared_event_fails_the_set_up()
    {
        // Start declares only the events A, B and C, so the lookup for "Missing" fails.
        Assert.Throws<KeyNotFoundException>(() => Start(Segment("Missing")));
    }

    /// <summary>
    /// The name is both the label in Steps and the id of the triggering event.
    /// </summary>
    private static TestSegmentAsset Segment(string name) => new() { Name = name, defaultEventID = name };

    private static void End(TestSegment segment, bool finish)
    {
        if (finish)
        {
            segment.Done();
        }
        else
        {
            segment.Stop();
        }
    }

    private EventService Start(params TestSegmentAsset[] extra)
    {
        var template = Template<TestTutorialService>("Tutorial Service");
        template.configs.eventTriggeredTutorials = [a, b, c, .. extra];

        // The template must be configured and in the preset before the services start, and the
        // events declared before the tutorial service is set up, because its segments need them
        // then.
        Preset.services.Add(template);
        var started = StartEvents("A", "B", "C");
        service = ServiceManager.InstanceOf(Engine)!.SafeInitializeService<TestTutorialService>();
        return started;
    }
}
