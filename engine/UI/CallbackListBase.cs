using Grove.Scenes;

namespace Grove.UI;

/// <summary>
/// What the two callback lists share: the stored listeners (<see cref="persistentCalls"/>), saved with the owning
/// component, and the listeners added at run time, which are not saved. Invoking calls the stored listeners
/// first, in their order, then the run-time ones in the order they were added. A listener added or removed
/// during an invocation takes effect from the next one. An exception from a listener ends the invocation and
/// reaches the caller.
/// </summary>
[Serializable]
public abstract class CallbackListBase<TAction>
    where TAction : Delegate
{
    public List<PersistentCall> persistentCalls = [];

    private readonly List<TAction> listeners = [];
    private TAction[] snapshot = [];
    private bool changed;

    /// <summary>The run-time listeners.</summary>
    public int ListenerCount => listeners.Count;

    public void AddListener(TAction listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        changed = true;
    }

    /// <summary>Removes the first run-time listener equal to <paramref name="listener"/> (same method and target).</summary>
    public void RemoveListener(TAction listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (listeners.Remove(listener))
        {
            changed = true;
        }
    }

    /// <summary>Removes every run-time listener; the stored ones stay.</summary>
    public void RemoveAllListeners()
    {
        if (listeners.Count > 0)
        {
            listeners.Clear();
            changed = true;
        }
    }

    /// <summary>Stores a listener the way an editor would; the method must exist on the target.</summary>
    /// <exception cref="InvalidOperationException">The target has no matching method.</exception>
    public void AddPersistentListener(Component target, string methodName)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        var call = new PersistentCall(target, methodName);
        call.Resolve(ArgumentType);
        persistentCalls.Add(call);
    }

    /// <summary>The type of the argument stored listeners may take, or null.</summary>
    private protected abstract Type? ArgumentType { get; }

    /// <summary>The run-time listeners as of now; copied again only after a change, so invoking allocates nothing.</summary>
    private protected TAction[] CurrentListeners()
    {
        if (changed)
        {
            snapshot = [.. listeners];
            changed = false;
        }

        return snapshot;
    }
}
