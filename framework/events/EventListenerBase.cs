namespace Quorvel.Quorkit.Services.Events;

/// <summary>A listener that remembers the events it registered with, so it can leave them all at once.</summary>
public abstract class EventListenerBase : IEventTrigger
{
    private readonly List<string> ids = [];
    private readonly EventService eventService;

    protected EventListenerBase(EventService eventService)
    {
        ArgumentNullException.ThrowIfNull(eventService);
        this.eventService = eventService;
    }

    /// <summary>Listens through the event service of the registry in use.</summary>
    /// <exception cref="InvalidOperationException">No registry is running, or it has not spawned its event service.</exception>
    protected EventListenerBase()
        : this(ServiceManager.Get<EventService>() ?? throw new InvalidOperationException("The service registry has not spawned its EventService yet."))
    {
    }

    /// <summary>The ids registered with, once per registration, in order.</summary>
    public IReadOnlyList<string> Ids => ids;

    /// <summary>Registers with each id in order; an undeclared id fails and leaves the ones before it registered.</summary>
    public void RegisterEvents(params string[] newIds)
    {
        ArgumentNullException.ThrowIfNull(newIds);
        foreach (var id in newIds)
        {
            eventService.AddListener(id, this);
            ids.Add(id);
        }
    }

    /// <summary>Leaves every event registered with; a second call does nothing.</summary>
    public void Cleanup()
    {
        foreach (var id in ids)
        {
            eventService.RemoveListener(id, this);
        }

        ids.Clear();
    }

    public abstract void OnTriggered();
}
