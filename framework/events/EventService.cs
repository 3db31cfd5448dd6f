namespace Quorvel.Quorkit.Services.Events;

/// <summary>
/// Named momentary signals: one run-time event per declared id, whose listeners are called synchronously, in
/// registration order, when it fires. The event set is fixed when the service spawns.
/// </summary>
public sealed class EventService : Service
{
    public EventConfigs? configs;

    private readonly Dictionary<string, RuntimeEvent> events = new(StringComparer.Ordinal);
    private RuntimeEvent[] debugEvents = [];

    /// <summary>The run-time events in declaration order, for inspection.</summary>
    public IReadOnlyList<RuntimeEvent> DebugEvents => debugEvents;

    /// <exception cref="KeyNotFoundException">The id is not declared.</exception>
    public void OnEvent(string id) => Event(id).Trigger();

    /// <exception cref="KeyNotFoundException">The id is not declared.</exception>
    public void AddListener(string id, IEventTrigger eventListener) => Event(id).AddListener(eventListener);

    /// <exception cref="KeyNotFoundException">The id is not declared.</exception>
    public void RemoveListener(string id, IEventTrigger eventListener) => Event(id).RemoveListener(eventListener);

    /// <exception cref="InvalidOperationException">No configuration is set.</exception>
    /// <exception cref="ArgumentException">An id is declared twice.</exception>
    protected override void OnSpawned()
    {
        var declared = (configs ?? throw new InvalidOperationException($"The event service on '{Name}' has no event configuration.")).AllEventsDefinitions;
        var ordered = new List<RuntimeEvent>(declared.Count);
        foreach (var definition in declared)
        {
            var runtimeEvent = new RuntimeEvent(definition);
            if (!events.TryAdd(definition.id, runtimeEvent))
            {
                throw new ArgumentException($"{configs.Name} declares the event \"{definition.id}\" more than once.");
            }

            ordered.Add(runtimeEvent);
        }

        debugEvents = [.. ordered];
    }

    private RuntimeEvent Event(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return events.TryGetValue(id, out var runtimeEvent)
            ? runtimeEvent
            : throw new KeyNotFoundException($"The event \"{id}\" is not declared in the event configuration.");
    }
}
