/*
 * Checks the scene components that fire and hear events. Components start in the first Host.Step
 * after they are added, so the tests set fields before that step and look at Calls on both sides
 * of it. Firing and listening depend on a running event service, and the last test shows the
 * errors when there is none.
 */
using Grove.Scenes;
using Quorvel.Quorkit.Services.Events;

namespace Quorvel.Tests.Events;

public sealed class EventComponentTests : EventFixture
{
    /// <summary>
    /// Both values of autoFire must give the same result: one event at the start, and another for
    /// each direct call of Fire.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Fire_event_fires_when_it_starts_whatever_its_auto_fire_says(bool autoFire)
    {
        var events = StartEvents("opened");
        Recorder(events, "heard", "opened");
        var fire = Engine.CreateObject("Door").AddComponent<FireEvent>();
        fire.eventID = "opened";
        fire.autoFire = autoFire;
        Assert.Empty(Calls);

        Host.Step();
        Assert.Equal(["heard"], Calls);

        fire.Fire();
        Assert.Equal(["heard", "heard"], Calls);
    }

    [Fact]
    public void A_scene_listener_runs_its_actions_on_its_events_from_its_start_until_it_is_destroyed()
    {
        var events = StartEvents("a", "b", "c");
        var listener = Engine.CreateObject("Listener").AddComponent<SceneEventListener>();
        listener.events = ["a", "b"];
        listener.trigger.AddListener(() => Calls.Add("first"));
        listener.trigger.AddListener(() => Calls.Add("second"));
        // The listener has not started yet, so it is not subscribed and this event goes unheard.
        events.OnEvent("a");
        Assert.Empty(Calls);

        Host.Step();
        events.OnEvent("b");
        // "c" is not among the listener's events. Calls therefore holds one run of the two
        // actions, in the order they were added.
        events.OnEvent("c");
        Assert.Equal(["first", "second"], Calls);

        Engine.Destroy(listener.SceneObject);
        Host.Step();
        events.OnEvent("a");
        Assert.Equal(["first", "second"], Calls);
        // Checks the subscriptions themselves, since unchanged Calls alone would not show a
        // listener left behind.
        Assert.Equal([0, 0, 0], events.DebugEvents.Select(e => e.DebugListenerCount));
    }

    [Fact]
    public void A_scene_listener_destroyed_before_its_start_tears_down_quietly()
    {
        StartEvents("a");
        var listener = Engine.CreateObject("Listener").AddComponent<SceneEventListener>();
        listener.events = ["a"];

        // No step has run, so the listener never subscribed. Its teardown must cope with that
        // without logging an error.
        Engine.Destroy(listener.SceneObject);
        Host.Step();

        Assert.False(listener.IsAlive());
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Covers two states. With no registry, the failure at the component's start is logged and does
    /// not escape from Step. With a registry but no event service, a direct call of Fire throws and
    /// names the component and its object.
    /// </summary>
    [Fact]
    public void Components_without_a_running_event_service_say_so()
    {
        var fire = Engine.CreateObject("Door").AddComponent<FireEvent>();

        Host.Step();

        Assert.Contains(Errors, e => e.Contains("No service registry has been initialised for this engine", StringComparison.Ordinal));
        StartRegistry();
        Assert.Equal("FireEvent on 'Door' found no running EventService.", Assert.Throws<InvalidOperationException>(fire.Fire).Message);
    }
}
