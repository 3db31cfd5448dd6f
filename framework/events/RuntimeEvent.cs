namespace Quorvel.Quorkit.Services.Events;

/// <summary>
/// One declared event and its listeners, called in registration order when it fires. A listener may fire this
/// event again from its call; while any trigger of it is running, added and removed listeners wait until the
/// outermost one ends, so the list under a running walk never changes.
/// </summary>
public sealed class RuntimeEvent
{
    private readonly List<IEventTrigger> listeners = [];
    private readonly List<DelayedOp> delayedOps = [];
    private int triggerDepth;

    public RuntimeEvent(EventConfigs.EventDefinition def)
    {
        ArgumentNullException.ThrowIfNull(def);
        Def = def;
    }

    public enum OpType
    {
        Add = 0,
        Remove = 1,
    }

    public EventConfigs.EventDefinition Def { get; }

    public string DebugId => Def.id;

    /// <summary>Applied additions minus applied removals, a removal of a listener that was not there included.</summary>
    public int DebugListenerCount { get; private set; }

    public bool IsLocked => triggerDepth > 0;

    public IReadOnlyList<IEventTrigger> Listeners => listeners;

    public void Trigger()
    {
        triggerDepth++;
        try
        {
            for (int i = 0; i < listeners.Count; i++)
            {
                listeners[i].OnTriggered();
            }
        }
        finally
        {
            if (--triggerDepth == 0)
            {
                ApplyDelayedOps();
            }
        }
    }

    public void AddListener(IEventTrigger eventTrigger)
    {
        ArgumentNullException.ThrowIfNull(eventTrigger);
        if (IsLocked)
        {
            delayedOps.Add(new DelayedOp(OpType.Add, eventTrigger));
            return;
        }

        listeners.Add(eventTrigger);
        DebugListenerCount++;
    }

    /// <summary>Removes the first registration of the listener, if any.</summary>
    public void RemoveListener(IEventTrigger eventTrigger)
    {
        ArgumentNullException.ThrowIfNull(eventTrigger);
        if (IsLocked)
        {
            delayedOps.Add(new DelayedOp(OpType.Remove, eventTrigger));
            return;
        }

        listeners.Remove(eventTrigger);
        DebugListenerCount--;
    }

    private void ApplyDelayedOps()
    {
        for (int i = 0; i < delayedOps.Count; i++)
        {
            var delayed = delayedOps[i];
            if (delayed.op == OpType.Add)
            {
                AddListener(delayed.eventTrigger);
            }
            else
            {
                RemoveListener(delayed.eventTrigger);
            }
        }

        delayedOps.Clear();
    }

    /// <summary>A change asked for while the event was firing.</summary>
    public readonly struct DelayedOp(OpType op, IEventTrigger eventTrigger)
    {
        public readonly OpType op = op;
        public readonly IEventTrigger eventTrigger = eventTrigger;
    }
}
