using Quorvel.Quorkit.Utils;

namespace Quorvel.Quorkit.Services.Flags.Internal;

/// <summary>
/// The run-time state of one flag and the listeners told when it changes. Listeners may raise and lower flags
/// from their callbacks, this one included; while any walk of the lists is running, listeners added or removed
/// wait until the outermost walk ends, so a nested walk never changes the lists under an outer one.
/// </summary>
public abstract class FlagInstance
{
    private readonly LockableList<FlagListener> listeners = new(new List<FlagListener>());
    private readonly LockableList<FlagListener> invertedListeners = new(new List<FlagListener>());
    private int walkDepth;

    public bool IsRaised { get; private set; }

    public abstract bool CheckRaised();

    public void AddListener(FlagListener listener, bool invert) => (invert ? invertedListeners : listeners).Add(listener);

    /// <summary>Removes one registration from each list, now or when the running walks end.</summary>
    public void RemoveListener(FlagListener listener)
    {
        listeners.Remove(listener);
        invertedListeners.Remove(listener);
    }

    /// <summary>Re-reads the state and tells the listeners when it changed.</summary>
    public void Refresh()
    {
        bool was = IsRaised;
        IsRaised = CheckRaised();
        if (IsRaised == was)
        {
            return;
        }

        if (walkDepth++ == 0)
        {
            listeners.Lock();
            invertedListeners.Lock();
        }

        try
        {
            Notify(listeners.GetEnumerable(), IsRaised);
            Notify(invertedListeners.GetEnumerable(), !IsRaised);
        }
        finally
        {
            if (--walkDepth == 0)
            {
                listeners.Unlock();
                invertedListeners.Unlock();
            }
        }
    }

    private static void Notify(IReadOnlyList<FlagListener> walked, bool countUp)
    {
        for (int i = 0; i < walked.Count; i++)
        {
            if (countUp)
            {
                walked[i].OnFlagRaised();
            }
            else
            {
                walked[i].OnFlagLowered();
            }
        }
    }
}
