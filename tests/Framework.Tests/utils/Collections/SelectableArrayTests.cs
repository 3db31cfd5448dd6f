/*
 * Pins how SelectableArray moves its selected index and reports changes. AdvanceIndex and
 * ReturnIndex step by one and, at either end, wrap around or stay put depending on the CycleMode.
 * A real change raises Deselected for the old option and then Selected for the new one. An array
 * without options is refused on construction.
 */
using Quorvel.Quorkit.Utils;

namespace Quorvel.Tests.Utils.Collections;

public sealed class SelectableArrayTests
{
    /// <summary>
    /// Each character is one step, + forward and - back, and the index is noted after each. From 0,
    /// a single - wraps to 2 under Cycle but stays at 0 under Clamp.
    /// </summary>
    [Theory]
    [InlineData(CycleMode.Cycle, 0, "+++", new[] { 1, 2, 0 })]
    [InlineData(CycleMode.Cycle, 0, "-", new[] { 2 })]
    [InlineData(CycleMode.Cycle, 2, "--+", new[] { 1, 0, 1 })]
    [InlineData(CycleMode.Clamp, 0, "+++", new[] { 1, 2, 2 })]
    [InlineData(CycleMode.Clamp, 0, "-", new[] { 0 })]
    [InlineData(CycleMode.Clamp, 2, "---", new[] { 1, 0, 0 })]
    public void Advancing_and_returning_cycle_or_clamp_at_the_ends(CycleMode mode, int start, string steps, int[] indices)
    {
        var array = new SelectableArray<string>(["a", "b", "c"], start, mode);
        var seen = new List<int>();
        foreach (char step in steps)
        {
            if (step == '+')
            {
                array.AdvanceIndex();
            }
            else
            {
                array.ReturnIndex();
            }

            seen.Add(array.SelectionIndex);
        }

        Assert.Equal(indices, seen);
    }

    [Fact]
    public void A_change_deselects_the_old_option_then_selects_the_new_one_and_a_non_change_raises_nothing()
    {
        var events = new List<string>();
        var array = new SelectableArray<string>(["a", "b", "c"], 1, CycleMode.Clamp);
        array.Selected += option => events.Add($"+{option}");
        array.Deselected += option => events.Add($"-{option}");
        // Subscribing does not replay the option that is already selected.
        Assert.Empty(events);

        array.AdvanceIndex();
        // The index is already clamped at 2, so neither this call nor the assignment of 2 after it
        // raises an event.
        array.AdvanceIndex();
        array.SelectionIndex = 2;
        array.SelectionIndex = 0;

        Assert.Equal(["-b", "+c", "-c", "+a"], events);
        Assert.Equal("a", array.Selection);
    }

    [Fact]
    public void It_reads_its_options_and_bounds()
    {
        var array = new SelectableArray<int>([5, 6, 7], 0, CycleMode.Cycle);

        Assert.Equal((3, 0, 2, 6), (array.Length, array.MinIndex, array.MaxIndex, array[1]));
        Assert.Equal([5, 6, 7], array.AsEnumerable());
    }

    [Fact]
    public void Without_options_there_is_nothing_to_select()
    {
        Assert.Equal("options", Assert.Throws<ArgumentException>(() => new SelectableArray<int>([], 0, CycleMode.Cycle)).ParamName);
    }
}
