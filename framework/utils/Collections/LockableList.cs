using System.Collections.ObjectModel;

namespace Quorvel.Quorkit.Utils;

/// <summary>
/// A list that can be walked while its items change it: while locked, adds and removes are queued and applied
/// in order on <see cref="Unlock"/>. Locks do not nest; one unlock ends them all.
/// </summary>
public sealed class LockableList<T>
{
    private readonly List<DelayedOp> delayedOps = [];
    private readonly IList<T> rawList;
    private readonly ReadOnlyCollection<T> view;
    private bool locked;

    /// <summary>Wraps <paramref name="list"/> itself, not a copy.</summary>
    public LockableList(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        rawList = list;
        view = new ReadOnlyCollection<T>(list);
    }

    private enum OpType
    {
        Add = 0,
        Remove = 1,
    }

    public bool IsLocked => locked;

    public void Lock() => locked = true;

    /// <summary>
    /// Applies the queued changes in order. If one fails, the exception propagates and it and the changes after
    /// it stay queued for the next unlock.
    /// </summary>
    public void Unlock()
    {
        locked = false;
        int applied = 0;
        try
        {
            for (; applied < delayedOps.Count; applied++)
            {
                Apply(delayedOps[applied]);
            }
        }
        finally
        {
            delayedOps.RemoveRange(0, applied);
        }
    }

    public void Add(T el) => Do(new DelayedOp(OpType.Add, el));

    /// <summary>Removes the first equal element, now or at unlock.</summary>
    public void Remove(T el) => Do(new DelayedOp(OpType.Remove, el));

    public IReadOnlyList<T> GetEnumerable() => view;

    public IList<T> GetRawList() => rawList;

    private void Do(DelayedOp operation)
    {
        if (locked)
        {
            delayedOps.Add(operation);
        }
        else
        {
            Apply(operation);
        }
    }

    private void Apply(DelayedOp operation)
    {
        if (operation.op == OpType.Add)
        {
            rawList.Add(operation.el);
        }
        else
        {
            rawList.Remove(operation.el);
        }
    }

    private readonly struct DelayedOp(OpType op, T el)
    {
        public readonly OpType op = op;
        public readonly T el = el;
    }
}
