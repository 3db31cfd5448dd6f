namespace Grove.Scenes;

/// <summary>
/// Finds objects by instance identifier without keeping them alive: what nothing else holds is collected, and its
/// entry goes at the next sweep. A sweep runs when the table has doubled since the last one, so adding stays cheap
/// on average and the table stays within twice what is alive. Safe to use from several threads.
/// </summary>
internal sealed class WeakRegistry<T>
    where T : class
{
    private const int FirstSweep = 64;

    private readonly Dictionary<int, WeakReference<T>> entries = [];
    private readonly Lock gate = new();
    private int sweepAt = FirstSweep;

    /// <summary>Entries of objects still alive; it sweeps first, so it is for diagnostics and checks, not for every frame.</summary>
    public int Count
    {
        get
        {
            lock (gate)
            {
                Sweep();
                return entries.Count;
            }
        }
    }

    public void Add(int instanceId, T value)
    {
        lock (gate)
        {
            if (entries.Count >= sweepAt)
            {
                Sweep();
            }

            entries[instanceId] = new WeakReference<T>(value);
        }
    }

    public void Remove(int instanceId)
    {
        lock (gate)
        {
            entries.Remove(instanceId);
        }
    }

    /// <summary>The object with this identifier while it is alive, else null.</summary>
    public T? Find(int instanceId)
    {
        lock (gate)
        {
            return entries.TryGetValue(instanceId, out var entry) && entry.TryGetTarget(out var value) ? value : null;
        }
    }

    private void Sweep()
    {
        foreach (var (instanceId, entry) in entries)
        {
            if (!entry.TryGetTarget(out _))
            {
                entries.Remove(instanceId);
            }
        }

        sweepAt = Math.Max(FirstSweep, entries.Count * 2);
    }
}
