/*
 * Pins how LockableList lets a list be changed while someone walks it. Between Lock and Unlock,
 * additions and removals are queued and the enumeration keeps showing the old content; Unlock then
 * replays the queue in order on the wrapped list. Without a lock, changes reach that list at once.
 * RefusingList is a wrapped list whose inserts can fail, used to see what an interrupted Unlock
 * leaves queued.
 */
using System.Collections.ObjectModel;
using Quorvel.Quorkit.Utils;

namespace Quorvel.Tests.Utils.Collections;

public sealed class LockableListTests
{
    [Fact]
    public void A_listener_removed_during_a_locked_walk_is_still_visited_and_gone_after_unlock()
    {
        var list = new LockableList<string>(["first", "second", "third"]);
        var visited = new List<string>();

        list.Lock();
        foreach (string listener in list.GetEnumerable())
        {
            visited.Add(listener);
            if (listener == "first")
            {
                list.Remove("second");
                list.Add("fourth");
            }
        }

        Assert.Equal(["first", "second", "third"], visited);
        list.Unlock();
        Assert.Equal(["first", "third", "fourth"], list.GetEnumerable());
    }

    /// <summary>
    /// Order matters because removing an absent item does nothing: "remove x, add x" ends with x,
    /// "add x, remove x" without it. Adding a second "b" and removing "b" leaves one.
    /// </summary>
    [Theory]
    [InlineData("add x, remove x", "a b")]
    [InlineData("remove a, add a", "b a")]
    [InlineData("remove x, add x", "a b x")]
    [InlineData("add b, remove b", "a b")]
    public void Queued_changes_apply_in_the_order_they_were_made(string script, string expected)
    {
        var list = new LockableList<string>(["a", "b"]);
        list.Lock();
        foreach (string step in script.Split(", "))
        {
            string[] parts = step.Split(' ');
            if (parts[0] == "add")
            {
                list.Add(parts[1]);
            }
            else
            {
                list.Remove(parts[1]);
            }
        }

        Assert.Equal(["a", "b"], list.GetEnumerable());
        list.Unlock();

        Assert.Equal(expected.Split(' '), list.GetEnumerable());
    }

    [Fact]
    public void Locks_do_not_nest_and_unlocked_changes_apply_at_once_to_the_wrapped_list()
    {
        var raw = new List<int> { 1 };
        var list = new LockableList<int>(raw);
        list.Lock();
        // A second Lock is not counted, so the single Unlock below releases the list.
        list.Lock();
        list.Add(2);
        list.Unlock();

        Assert.False(list.IsLocked);
        Assert.Equal([1, 2], raw);
        list.Remove(1);
        Assert.Equal([2], raw);
        Assert.Same(raw, list.GetRawList());
    }

    [Fact]
    public void An_unlock_stops_at_a_failing_change_and_keeps_it_and_the_rest_queued()
    {
        var raw = new RefusingList();
        var list = new LockableList<int>(raw);
        list.Lock();
        list.Add(1);
        list.Add(-1);
        list.Add(2);

        Assert.Throws<InvalidOperationException>(list.Unlock);
        Assert.Equal([1], raw.ToArray());

        raw.refuse = false;
        // Only -1 and 2 are replayed; had the applied 1 stayed queued, it would appear twice.
        list.Unlock();
        Assert.Equal([1, -1, 2], raw.ToArray());
    }

    private sealed class RefusingList : Collection<int>
    {
        public bool refuse = true;

        protected override void InsertItem(int index, int item)
        {
            // Throws before the base call, so a refused item leaves the list unchanged.
            if (refuse && item < 0)
            {
                throw new InvalidOperationException("refused");
            }

            base.InsertItem(index, item);
        }
    }
}
