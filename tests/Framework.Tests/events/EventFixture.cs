using Quorvel.Quorkit.Services.Events;
using Quorvel.Tests.Services;

namespace Quorvel.Tests.Events;

/// <summary>Declares events, spawns the event service and records what listeners hear.</summary>
public abstract class EventFixture : ServiceFixture
{
    protected List<string> Calls { get; } = [];

    protected EventService StartEvents(params string[] ids)
    {
        foreach (var id in ids)
        {
            EventSetup.events.Add(new EventConfigs.EventDefinition { id = id });
        }

        return StartRegistry().SafeInitializeService<EventService>();
    }

    /// <summary>A listener on <paramref name="service"/> that records <paramref name="name"/> each time it is called.</summary>
    protected EventListener Recorder(EventService service, string name, params string[] ids) =>
        EventListener.CreateAndRegister(() => Calls.Add(name), service, ids);
}
