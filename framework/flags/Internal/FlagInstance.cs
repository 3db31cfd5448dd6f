using System.Runtime.ExceptionServices;
using Quorvel.Quorkit.Utils;

namespace Quorvel.Quorkit.Services.Flags.Internal;

/// <summary>
/// The run-time state of one flag and the listeners told when it changes. Listeners may raise and lower flags
/// from their callbacks, this one included; while any walk of the lists is running, listeners added or removed
/// wait until the outermost walk ends, so a nested walk never changes the lists under an outer one. A callback
/// that throws does not end the walk: every listener still counts the change, and the first exception is
/// rethrown once the walk is over, so one faulty listener cannot leave the others counting wrong for good.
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
    /// <remarks>Every listener hears of the change even when one throws; the first exception is rethrown at the end.</remarks>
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

        ExceptionDispatchInfo? firstFailure = null;
        try
        {
            Notify(listeners.GetEnumerable(), IsRaised, ref firstFailure);
            Notify(invertedListeners.GetEnumerable(), !IsRaised, ref firstFailure);
        }
        finally
        {
            if (--walkDepth == 0)
            {
                listeners.Unlock();
                invertedListeners.Unlock();
            }
        }

        firstFailure?.Throw();
    }

    private static void Notify(IReadOnlyList<FlagListener> walked, bool countUp, ref ExceptionDispatchInfo? firstFailure)
    {
        for (int i = 0; i < walked.Count; i++)
        {
            try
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
            catch (Exception exception)
            {
                firstFailure ??= ExceptionDispatchInfo.Capture(exception);
            }
        }
    }
}
