/*
 * Pins the extension helpers for arrays, sequences and two-dimensional matrices: random picks,
 * shuffles, cell lookups, ranges and ordered walks. The tests that check matrix values read the
 * one from Matrix(), where x is the first index (0 to 2), y the second (0 to 1), and a value names
 * its cell: 21 sits at (1, 1). That matrix is itself filled through Foreach, so a broken Foreach
 * also fails the tests that read it. Random tests use fixed seeds, which makes a failure
 * repeatable.
 */
using Grove.Mathematics;
using Quorvel.Quorkit.Utils.Extensions;

namespace Quorvel.Tests.Utils.Collections;

public sealed class CollectionExtensionsTests
{
    private readonly SharedRandom random = new(2024);

    [Fact]
    public void Random_items_come_from_the_whole_array_and_sequence()
    {
        int[] items = [4, 5, 6];

        var fromArray = Enumerable.Range(0, 300).Select(_ => items.RandomItem(random)).ToHashSet();
        // Where yields a lazy sequence without an indexer, so this goes through the sequence
        // overload. With 300 draws, missing one of two or three values is practically impossible.
        var fromSequence = Enumerable.Range(0, 300).Select(_ => items.Where(i => i > 4).RandomItem(random)).ToHashSet();

        Assert.Equal([4, 5, 6], fromArray.Order());
        Assert.Equal([5, 6], fromSequence.Order());
    }

    [Fact]
    public void Picking_from_nothing_fails_naming_the_input()
    {
        Assert.Equal("array", Assert.Throws<ArgumentException>(() => Array.Empty<int>().RandomItem(random)).ParamName);
        Assert.Equal("sequence", Assert.Throws<ArgumentException>(() => Enumerable.Empty<int>().RandomItem(random)).ParamName);
        // One dimension is 3, yet the matrix has no cells, so a check of a single dimension would
        // not be enough.
        Assert.Equal("matrix", Assert.Throws<ArgumentException>(() => new int[0, 3].RandomIndex(random)).ParamName);
    }

    [Fact]
    public void Shuffled_is_a_reordered_copy_that_a_seed_replays()
    {
        int[] items = [1, 2, 3, 4, 5, 6, 7, 8];

        var once = items.Shuffled(new SharedRandom(5));
        var again = items.Shuffled(new SharedRandom(5));

        // Checked after both shuffles, to show that the source array is not reordered in place.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], items);
        Assert.Equal(items, once.Order());
        Assert.Equal(once, again);
        // A fair shuffle of eight items returns the same order once in 40320 times; the fixed seed
        // keeps that chance out of the test.
        Assert.NotEqual(items, once);
        int[] single = [9];
        Assert.Equal([9], single.Shuffled(random));
    }

    [Fact]
    public void A_reassignment_maps_every_option_onto_a_distinct_option()
    {
        string[] options = ["a", "b", "c", "d"];

        var map = options.GetReassignment(random);

        Assert.Equal(options, map.Keys);
        // Sorting the values shows that each option is used exactly once; an option mapped onto
        // itself would pass.
        Assert.Equal(options, map.Values.Order());
        string[] repeated = ["a", "b", "a"];
        Assert.Equal("options", Assert.Throws<ArgumentException>(() => repeated.GetReassignment(random)).ParamName);
    }

    [Fact]
    public void Random_indices_stay_inside_the_matrix_and_reach_every_cell()
    {
        var matrix = new int[3, 2];

        var picked = Enumerable.Range(0, 500).Select(_ => matrix.RandomIndex(random)).ToHashSet();

        Assert.Equal(6, picked.Count);
        Assert.All(picked, index => Assert.True(matrix.AcceptsIndex(index)));
    }

    /// <summary>
    /// The first four cases step just outside each border, two in x and two in y. Inside, (2, 1)
    /// holds 10 × (2 + 1) + 1 = 31.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0)]
    [InlineData(3, 0, 0)]
    [InlineData(0, -1, 0)]
    [InlineData(0, 2, 0)]
    [InlineData(2, 1, 31)]
    [InlineData(1, 0, 20)]
    public void Element_at_reads_the_cell_or_the_default_outside(int x, int y, int expected)
    {
        Assert.Equal(expected, Matrix().ElementAt(new Vector2Int(x, y)));
    }

    /// <summary>
    /// The result has as many elements as asked for, the start included. From (0, 0) to the right,
    /// x runs 0, 1, 2, 3 and reads 10, 20, 30, then 0 because x = 3 lies outside. Up raises y and
    /// Down lowers it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, Direction.Right, 4, new[] { 10, 20, 30, 0 })]
    [InlineData(2, 1, Direction.Left, 3, new[] { 31, 21, 11 })]
    [InlineData(1, 0, Direction.Up, 3, new[] { 20, 21, 0 })]
    [InlineData(1, 1, Direction.Down, 2, new[] { 21, 20 })]
    public void A_range_steps_from_its_start_and_reads_default_past_the_border(int x, int y, Direction direction, int size, int[] expected)
    {
        Assert.Equal(expected, Matrix().GetRange(new Vector2Int(x, y), direction, size));
    }

    /// <summary>
    /// The count is x for Left, width - x for Right, y for Up and height - y for Down, and the
    /// range reads that many cells beginning with the start. Down from (1, 0) counts 2 - 0 = 2 and
    /// reads 20, then the default 0.
    /// </summary>
    [Theory]
    [InlineData(2, 1, Direction.Left, 2, new[] { 31, 21 })]
    [InlineData(1, 1, Direction.Right, 2, new[] { 21, 31 })]
    [InlineData(1, 0, Direction.Up, 0, new int[0])]
    [InlineData(1, 1, Direction.Up, 1, new[] { 21 })]
    [InlineData(1, 0, Direction.Down, 2, new[] { 20, 0 })]
    public void The_range_to_the_end_uses_the_border_counts_as_they_are(int x, int y, Direction direction, int distance, int[] expected)
    {
        var matrix = Matrix();
        var start = new Vector2Int(x, y);

        Assert.Equal(distance, matrix.GetDistanceToBorder(start, direction));
        Assert.Equal(expected, matrix.GetRangeToEnd(start, direction));
    }

    [Fact]
    public void Columns_and_rows_walk_the_matrix_in_order()
    {
        var matrix = Matrix();

        Assert.Equal((3, 2), (matrix.GetX(), matrix.GetY()));
        // A column fixes x and runs along y, so it has two elements; a row fixes y and runs along
        // x, so it has three.
        Assert.Equal([20, 21], matrix.GetCol(1));
        Assert.Equal([11, 21, 31], matrix.GetRow(1));
        Assert.Equal([10, 11, 20, 21, 30, 31], matrix.AllByColumn());
        Assert.Equal([10, 20, 30, 11, 21, 31], matrix.AllByRow());
        Assert.Equal(3, matrix.AllColumns().Length);
        Assert.Equal(2, matrix.AllRows().Length);
    }

    [Fact]
    public void Foreach_visits_x_outer_and_y_inner_in_all_three_forms()
    {
        var matrix = Matrix();
        var indices = new List<string>();
        var elements = new List<int>();
        var both = new List<string>();

        matrix.Foreach((x, y) => indices.Add($"{x}{y}"));
        matrix.Foreach(elements.Add);
        // This form passes the element before its indices: "21@11" is the value 21 at x = 1, y =
        // 1.
        matrix.Foreach((int e, int x, int y) => both.Add($"{e}@{x}{y}"));

        Assert.Equal(["00", "01", "10", "11", "20", "21"], indices);
        Assert.Equal([10, 11, 20, 21, 30, 31], elements);
        Assert.Equal(["10@00", "11@01", "20@10", "21@11", "30@20", "31@21"], both);
    }

    [Theory]
    [InlineData(Direction.Left, MatrixAxis.X)]
    [InlineData(Direction.Right, MatrixAxis.X)]
    [InlineData(Direction.Up, MatrixAxis.Y)]
    [InlineData(Direction.Down, MatrixAxis.Y)]
    public void Each_direction_runs_along_one_axis(Direction direction, MatrixAxis axis)
    {
        Assert.Equal(axis, direction.GetAxis());
    }

    [Fact]
    public void Switch_swaps_two_elements()
    {
        int[] items = [1, 2, 3];

        items.Switch(0, 2);

        Assert.Equal([3, 2, 1], items);
    }

    /// <summary>A 3 × 2 matrix whose cell (x, y) holds 10 (x + 1) + y, so no cell is 0 like the default.</summary>
    private static int[,] Matrix()
    {
        var matrix = new int[3, 2];
        matrix.Foreach((x, y) => matrix[x, y] = (10 * (x + 1)) + y);
        return matrix;
    }
}
