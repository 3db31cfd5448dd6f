/*
 * Exercises the event service from declaration to trigger: StartEvents fills the event
 * configuration and spawns the service, listeners are registered under the declared ids, and
 * OnEvent fires them. Recorder listeners append their names to the fixture's Calls, so its order
 * and length show who was called and when. Some tests also read DebugEvents, the service's
 * run-time events, for listener counts and for the lock, which must be released once a trigger has
 * ended. Ids have to be declared before the spawn, because that is when the service reads and
 * checks them.
 */
using Quorvel.Quorkit.Services.Events;

namespace Quorvel.Tests.Events;

public sealed class EventServiceTests : EventFixture
{
    [Fact]
    public void Firing_calls_the_listeners_of_that_event_in_registration_order_and_a_handler_may_fire_another()
    {
        var events = StartEvents("hit", "score", "quiet");
        Recorder(events, "first", "hit");
        EventListener.CreateAndRegister(
            () =>
            {
                Calls.Add("relay");
                // The nested trigger runs to its end inside this handler, so "scorer" lands
                // between "relay" and "last".
                events.OnEvent("score");
            },
            events,
            "hit");
        Recorder(events, "scorer", "score");
        Recorder(events, "last", "hit");
        Recorder(events, "silent", "quiet");

        events.OnEvent("hit");

        Assert.Equal(["first", "relay", "scorer", "last"], Calls);
    }

    [Fact]
    public void A_listener_registered_twice_is_called_twice_and_one_removal_leaves_one_registration()
    {
        var events = StartEvents("hit");
        // Naming the id twice makes two registrations of one listener. The first trigger gives two
        // calls, the removal takes away one registration, and the second trigger gives the third
        // call.
        var twice = Recorder(events, "twice", "hit", "hit");
        var runtimeEvent = events.DebugEvents[0];

        events.OnEvent("hit");
        events.RemoveListener("hit", twice);
        events.OnEvent("hit");

        Assert.Equal(["twice", "twice", "twice"], Calls);
        Assert.Equal(1, runtimeEvent.DebugListenerCount);
        // Removing through the service leaves the listener's own Ids as they were; they still hold
        // both entries.
        Assert.Equal(["hit", "hit"], twice.Ids);
    }

    [Fact]
    public void Listeners_added_or_removed_during_a_trigger_take_effect_from_the_next_one()
    {
        var events = StartEvents("hit");
        // Captured by the handler below, which has to be registered before the listener it
        // removes. Being null again after the first trigger, it also keeps the handler from making
        // its changes twice.
        EventListener? removed = null;
        EventListener.CreateAndRegister(
            () =>
            {
                Calls.Add("changer");
                if (removed is not null)
                {
                    events.RemoveListener("hit", removed);
                    removed = null;
                    Recorder(events, "added", "hit");
                }
            },
            events,
            "hit");
        removed = Recorder(events, "removed", "hit");

        events.OnEvent("hit");
        // "removed" is still heard although it was taken out before its turn, and "added" is not
        // heard yet.
        Assert.Equal(["changer", "removed"], Calls);

        Calls.Clear();
        events.OnEvent("hit");
        Assert.Equal(["changer", "added"], Calls);
    }

    [Fact]
    public void A_handler_that_fires_its_own_event_again_does_not_disturb_the_outer_walk()
    {
        var events = StartEvents("hit");
        EventListener? leaving = null;
        bool refire = true;
        EventListener.CreateAndRegister(
            () =>
            {
                Calls.Add("refirer");
                if (refire)
                {
                    // Cleared before firing again, so the recursion stops after one nested
                    // trigger.
                    refire = false;
                    Recorder(events, "joined", "hit");
                    events.RemoveListener("hit", leaving!);
                    events.OnEvent("hit");
                }
            },
            events,
            "hit");
        Recorder(events, "middle", "hit");
        leaving = Recorder(events, "leaving", "hit");

        events.OnEvent("hit");
        // The outer "refirer" comes first, then the whole nested trigger ("refirer", "middle",
        // "leaving"), then the rest of the outer walk. The changes wait for the outermost trigger:
        // even the nested one, fired after them, still calls "leaving" and not "joined".
        Assert.Equal(["refirer", "refirer", "middle", "leaving", "middle", "leaving"], Calls);
        Assert.False(events.DebugEvents[0].IsLocked);

        Calls.Clear();
        events.OnEvent("hit");
        Assert.Equal(["refirer", "middle", "joined"], Calls);
    }

    [Fact]
    public void A_throwing_listener_ends_the_trigger_and_still_applies_the_changes_it_asked_for()
    {
        var events = StartEvents("hit");
        EventListener.CreateAndRegister(
            () =>
            {
                // The addition is asked for before the throw, while the trigger is running, so it
                // is still waiting when the exception leaves OnEvent.
                Recorder(events, "added", "hit");
                throw new InvalidOperationException("boom");
            },
            events,
            "hit");
        Recorder(events, "skipped", "hit");

        Assert.Throws<InvalidOperationException>(() => events.OnEvent("hit"));

        // The throwing handler records nothing, "skipped" stands after it and is not reached, and
        // "added" joins only once the trigger is over.
        Assert.Empty(Calls);
        Assert.False(events.DebugEvents[0].IsLocked);
        // The throwing listener, "skipped" and "added".
        Assert.Equal(3, events.DebugEvents[0].Listeners.Count);
    }

    [Fact]
    public void Cleanup_leaves_every_registered_event_and_a_second_cleanup_does_nothing()
    {
        var events = StartEvents("hit", "score");
        var listener = Recorder(events, "both", "hit", "score");

        listener.Cleanup();
        events.OnEvent("hit");
        events.OnEvent("score");
        listener.Cleanup();

        Assert.Empty(Calls);
        Assert.Empty(listener.Ids);
        // A removal lowers the count even for an absent listener, so zeros here, and not -1, show
        // that the second cleanup removed nothing.
        Assert.Equal([0, 0], events.DebugEvents.Select(e => e.DebugListenerCount));
    }

    [Fact]
    public void Undeclared_ids_are_missing_keys()
    {
        var events = StartEvents("hit");
        var listener = Recorder(events, "L", "hit");
        Action[] uses =
        [
            () => events.OnEvent("miss"),
            () => events.AddListener("miss", listener),
            () => events.RemoveListener("miss", listener),
            () => listener.RegisterEvents("hit", "miss"),
        ];

        foreach (var use in uses)
        {
            Assert.Throws<KeyNotFoundException>(use);
        }

        // RegisterEvents works through its ids in order and does not roll back: "hit" was
        // registered a second time before "miss" threw, and "miss" itself was not recorded.
        Assert.Equal(["hit", "hit"], listener.Ids);
        Assert.Equal("The event \"miss\" is not declared in the event configuration.", Assert.Throws<KeyNotFoundException>(() => events.OnEvent("miss")).Message);
    }

    [Fact]
    public void An_id_declared_twice_fails_the_service_s_spawn()
    {
        EventSetup.events.Add(new EventConfigs.EventDefinition { id = "hit" });
        var registry = StartRegistry();

        // The duplicate arrives after the registry has started, so the error comes from the event
        // service reading its configuration at its own spawn.
        EventSetup.events.Add(new EventConfigs.EventDefinition { id = "hit" });

        var error = Assert.Throws<ArgumentException>(() => registry.SafeInitializeService<EventService>());
        Assert.Equal("Test Events declares the event \"hit\" more than once.", error.Message);
        Assert.Null(registry.GetService<EventService>());
    }

    [Fact]
    public void The_run_time_events_follow_the_declarations_and_count_removals_even_of_absent_listeners()
    {
        var events = StartEvents("a", "b");
        // Made with the constructor and not with CreateAndRegister, so it is registered with no
        // event.
        var stranger = new EventListener(() => { }, events);

        events.RemoveListener("b", stranger);

        Assert.Equal(["a", "b"], events.DebugEvents.Select(e => e.DebugId));
        // The count is lowered without looking for the listener: 0 - 1 = -1.
        Assert.Equal(-1, events.DebugEvents[1].DebugListenerCount);
    }

    [Fact]
    public void Adding_an_event_takes_the_entry_field_even_when_empty_and_clears_it()
    {
        EventSetup.id = "jump";
        EventSetup.AddEvent();
        // The first call used "jump" and cleared the field, so this one adds a second definition
        // from the empty field.
        EventSetup.AddEvent();

        Assert.Equal(["jump", ""], EventSetup.AllEventsDefinitions.Select(definition => definition.id));
        Assert.Equal("", EventSetup.id);
    }

    [Fact]
    public void A_listener_made_without_a_service_uses_the_registry_s()
    {
        var events = StartEvents("hit");
        // No service is passed; the recorded call shows that the listener joined the same instance
        // that StartEvents spawned.
        EventListener.CreateAndRegister(() => Calls.Add("registry"), "hit");

        events.OnEvent("hit");

        Assert.Equal(["registry"], Calls);
    }
}
