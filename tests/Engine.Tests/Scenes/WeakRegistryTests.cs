/*
 * Checks that WeakRegistry finds objects by id without keeping them alive. The tests mix objects
 * held by a local with objects made in AddUnheld, which nothing else refers to, then force a
 * collection and look at what remains.
 */
using System.Runtime.CompilerServices;
using Grove.Scenes;

namespace Grove.Tests.Scenes;

public sealed class WeakRegistryTests
{
    [Fact]
    public void Entries_of_collected_objects_are_swept_and_held_ones_stay_findable()
    {
        var registry = new WeakRegistry<object>();
        var kept = new List<object>();
        for (int i = 0; i < 20; i++)
        {
            kept.Add(new object());
            registry.Add(i, kept[^1]);
        }

        for (int round = 0; round < 100; round++)
        {
            // Ids run from 1,000 to 10,999, clear of the held ids 0 to 19.
            AddUnheld(registry, 1_000 + (round * 100), 100);
            GC.Collect();
        }

        // 10,000 entries were added; only the 20 held objects are still alive.
        Assert.Equal(20, registry.Count);
        for (int i = 0; i < kept.Count; i++)
        {
            Assert.Same(kept[i], registry.Find(i));
        }
    }

    [Fact]
    public void A_removed_or_collected_entry_is_not_found()
    {
        var registry = new WeakRegistry<object>();
        var held = new object();
        registry.Add(1, held);
        AddUnheld(registry, 2, 1);
        GC.Collect();

        Assert.Null(registry.Find(2));
        Assert.Same(held, registry.Find(1));
        registry.Remove(1);
        Assert.Null(registry.Find(1));
    }

    /// <summary>
    /// Kept out of line so that no stack slot or register of the calling test can still hold a new
    /// object when GC.Collect runs.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void AddUnheld(WeakRegistry<object> registry, int firstId, int count)
    {
        for (int i = 0; i < count; i++)
        {
            registry.Add(firstId + i, new object());
        }
    }
}
