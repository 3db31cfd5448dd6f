using System.Collections.ObjectModel;
using Grove.Scenes;

namespace Quorvel.Quorkit.Services.Events;

/// <summary>The declared event ids; the event service holds one run-time event per definition.</summary>
public sealed class EventConfigs : Asset
{
    public List<EventDefinition> events = [];

    /// <summary>The entry field that <see cref="AddEvent"/> takes the new id from.</summary>
    public string id = "";

    public ReadOnlyCollection<EventDefinition> AllEventsDefinitions => events.AsReadOnly();

    /// <summary>Declares the entry field's id, even an empty one, and empties the field.</summary>
    public void AddEvent()
    {
        events.Add(new EventDefinition { id = id });
        id = "";
    }

    [Serializable]
    public sealed class EventDefinition
    {
        public string id = "";
    }
}
