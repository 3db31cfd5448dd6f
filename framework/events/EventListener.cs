namespace Quorvel.Quorkit.Services.Events;

/// <summary>Calls one action whenever an event it is registered with fires.</summary>
public sealed class EventListener : EventListenerBase
{
    private readonly Action callback;

    /// <inheritdoc cref="EventListenerBase()"/>
    public EventListener(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        this.callback = callback;
    }

    public EventListener(Action callback, EventService eventService)
        : base(eventService)
    {
        ArgumentNullException.ThrowIfNull(callback);
        this.callback = callback;
    }

    /// <summary>A listener on the registry's event service, registered with <paramref name="ids"/>.</summary>
    public static EventListener CreateAndRegister(Action callback, params string[] ids)
    {
        var listener = new EventListener(callback);
        listener.RegisterEvents(ids);
        return listener;
    }

    public static EventListener CreateAndRegister(Action callback, EventService service, params string[] ids)
    {
        var listener = new EventListener(callback, service);
        listener.RegisterEvents(ids);
        return listener;
    }

    public override void OnTriggered() => callback();
}
