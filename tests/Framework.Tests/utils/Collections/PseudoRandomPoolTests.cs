/*
 * Checks that PseudoRandomPool deals its elements in passes, each element once before any comes
 * again, with the order varying between passes.
 */
using Quorvel.Utils;

namespace Quorvel.Tests.Utils.Collections;

public sealed class PseudoRandomPoolTests
{
    [Fact]
    public void Each_pass_of_four_calls_hands_out_every_element_once()
    {
        int[] content = [1, 2, 3, 4];
        var pool = new PseudoRandomPool<int>(content);

        // Nothing else draws from this pool, so each group of four calls lines up with one pass.
        for (int pass = 0; pass < 50; pass++)
        {
            var handed = new[] { pool.GetRandom(), pool.GetRandom(), pool.GetRandom(), pool.GetRandom() };
            Assert.Equal([1, 2, 3, 4], handed.Order());
        }

        // Compared sorted, so the caller's array may be reordered but must not lose or gain
        // elements.
        Assert.Equal([1, 2, 3, 4], content.Order());
    }

    [Fact]
    public void The_passes_do_not_all_come_in_one_order()
    {
        var pool = new PseudoRandomPool<int>([1, 2, 3, 4, 5, 6]);
        var orders = new HashSet<string>();

        for (int pass = 0; pass < 20; pass++)
        {
            orders.Add(string.Concat(Enumerable.Range(0, 6).Select(_ => pool.GetRandom())));
        }

        // No seed is passed, so this rests on chance: with 720 possible orders, twenty equal
        // passes are practically impossible.
        Assert.True(orders.Count > 1);
    }

    [Fact]
    public void A_single_element_is_handed_out_every_time()
    {
        var pool = new PseudoRandomPool<string>(["only"]);

        Assert.Equal(["only", "only", "only"], new[] { pool.GetRandom(), pool.GetRandom(), pool.GetRandom() });
    }

    [Fact]
    public void An_empty_pool_is_refused_naming_its_content()
    {
        Assert.Equal("content", Assert.Throws<ArgumentException>(() => new PseudoRandomPool<int>([])).ParamName);
    }
}
