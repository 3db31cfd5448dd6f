/*
 * Pins down the grid and vector helpers: directions, neighbour lists, index checks and rounding.
 * Grid coordinates have y growing upwards, and the order of the returned cells is part of the
 * contract, so the lists are compared element by element. Cases with ties, NaN, undefined
 * enumeration values and halves fix the behaviour at the edges.
 */
using System.Numerics;
using Quorvel.Quorkit.Utils.Extensions;

namespace Quorvel.Tests.Utils.Helpers;

public sealed class VectorExtensionsTests
{
    /// <summary>
    /// Expected cells for the cell (5, 5). The square lists begin with the cell itself, while the
    /// others leave it out. The climbing and falling orders put the cell straight above or below
    /// first: climbing then goes left before right, and falling right before left.
    /// </summary>
    public static TheoryData<string, Func<Vector2Int, Vector2Int[]>, (int X, int Y)[]> IndexLists => new()
    {
        { "down-left square clockwise", v => v.IndicesForDownLeftSquare(AngleOrientation.Clockwise), [(5, 5), (5, 4), (4, 4), (4, 5)] },
        { "down-left square counter-clockwise", v => v.IndicesForDownLeftSquare(AngleOrientation.CounterClockwise), [(5, 5), (4, 5), (4, 4), (5, 4)] },
        { "up-right square clockwise", v => v.IndicesForUpRightSquare(AngleOrientation.Clockwise), [(5, 5), (5, 6), (6, 6), (6, 5)] },
        { "up-right square counter-clockwise", v => v.IndicesForUpRightSquare(AngleOrientation.CounterClockwise), [(5, 5), (6, 5), (6, 6), (5, 6)] },
        { "neighbours", v => v.NeighboursIndices(), [(5, 6), (5, 4), (4, 5), (6, 5)] },
        { "down and right", v => v.DownAndRightNeighbourIndices(), [(5, 4), (6, 5)] },
        { "bigger neighbours", v => v.BiggerNeighbours(), [(5, 6), (6, 5)] },
        { "over clockwise", v => v.IndicesOverClockwise(), [(4, 6), (5, 6), (6, 6)] },
        { "over climbing", v => v.IndicesOverClimbingOrder(), [(5, 6), (4, 6), (6, 6)] },
        { "under clockwise", v => v.IndicesUnderClockwise(), [(6, 4), (5, 4), (4, 4)] },
        { "under falling", v => v.IndicesUnderFallingOrder(), [(5, 4), (6, 4), (4, 4)] },
    };

    [Theory]
    [InlineData(Direction.Left, -1, 0)]
    [InlineData(Direction.Right, 1, 0)]
    [InlineData(Direction.Up, 0, 1)]
    [InlineData(Direction.Down, 0, -1)]
    public void Each_direction_has_its_unit_step(Direction direction, int x, int y)
    {
        Assert.Equal(new Vector2Int(x, y), direction.UnitVector());
    }

    [Fact]
    public void Values_outside_the_enumerations_are_not_implemented()
    {
        // Casting a number to an enumeration is not checked at run time, so such values can reach
        // these methods.
        Assert.Throws<NotImplementedException>(() => ((Direction)7).UnitVector());
        Assert.Throws<NotImplementedException>(() => VectorExtensions.GetOrientation((Direction)7));
        Assert.Throws<NotImplementedException>(() => Vector2Int.Zero.IndicesForDownLeftSquare((AngleOrientation)2));
    }

    /// <summary>
    /// Sizes are compared without sign, so (-3, 2.9) gives Left. Equal sizes give null, and so does
    /// NaN, because comparisons with it are false.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, null)]
    [InlineData(1f, -1f, null)]
    [InlineData(0.5f, 0f, Direction.Right)]
    [InlineData(-3f, 2.9f, Direction.Left)]
    [InlineData(0f, -0.5f, Direction.Down)]
    [InlineData(-0.1f, 0.2f, Direction.Up)]
    [InlineData(float.NaN, 1f, null)]
    public void The_larger_component_gives_the_direction_and_a_tie_gives_none(float x, float y, Direction? expected)
    {
        Assert.Equal(expected, new Vector2(x, y).GetDirection());
    }

    [Theory]
    [InlineData(3f, -1f, Orientation.Horizontal)]
    [InlineData(-1f, 3f, Orientation.Vertical)]
    [InlineData(2f, 2f, null)]
    public void A_vector_has_the_orientation_of_its_direction(float x, float y, Orientation? expected)
    {
        Assert.Equal(expected, new Vector2(x, y).GetOrientation());
    }

    [Fact]
    public void Tile_distance_counts_steps_along_the_axes()
    {
        // The distance is |1 - (-2)| + |2 - 4| = 3 + 2 = 5.
        Assert.Equal(5, new Vector2Int(1, 2).TileDistanceTo(new Vector2Int(-2, 4)));
    }

    [Theory]
    [MemberData(nameof(IndexLists))]
    public void Index_lists_come_in_their_fixed_order(string name, Func<Vector2Int, Vector2Int[]> list, (int X, int Y)[] expected)
    {
        var cells = list(new Vector2Int(5, 5)).Select(v => (v.X, v.Y)).ToArray();

        // The message prints the cells received, since a bare sequence check would not show which
        // one is out of place.
        Assert.True(expected.SequenceEqual(cells), $"{name}: {string.Join(" ", cells)}");
    }

    /// <summary>
    /// The vector is the size of an area starting at the origin, and the centres lie at a quarter
    /// and three quarters of each side: x is 1 or 3, and y is 2 or 6.
    /// </summary>
    [Fact]
    public void The_quadrant_centres_run_clockwise_from_the_top_right()
    {
        Assert.Equal([new(3f, 6f), new(3f, 2f), new(1f, 2f), new(1f, 6f)], new Vector2(4f, 8f).QuadrantCentersOfSquareClockwise());
    }

    [Theory]
    [InlineData(-1, 0, false)]
    [InlineData(4, 0, false)]
    [InlineData(0, -1, false)]
    [InlineData(0, 3, false)]
    [InlineData(3, 2, true)]
    [InlineData(0, 0, true)]
    public void An_index_is_valid_only_inside_the_grid(int x, int y, bool valid)
    {
        // The first dimension is x and the second is y, so valid indices run from (0, 0) to (3,
        // 2).
        var grid = new bool[4, 3];
        var index = new Vector2Int(x, y);

        Assert.Equal(valid, index.IsValidIndexOf(grid));
        Assert.Equal(valid, grid.AcceptsIndex(index));
        Assert.Equal(valid, grid.AcceptsIndex(x, y));
    }

    /// <summary>
    /// Halves go to the even neighbour, so 2.5 gives 2 and 1.5 also gives 2. Rounding away from
    /// zero would give 3 for 2.5.
    /// </summary>
    [Theory]
    [InlineData(2.5f, -3.5f, 2, -4)]
    [InlineData(-2.5f, 3.5f, -2, 4)]
    [InlineData(0.5f, 1.5f, 0, 2)]
    [InlineData(-0.5f, 2.4999f, 0, 2)]
    [InlineData(2.6f, -2.6f, 3, -3)]
    public void Rounding_sends_halves_to_the_even_neighbour(float x, float y, int roundedX, int roundedY)
    {
        var vector = new Vector2(x, y);

        Assert.Equal(new Vector2(roundedX, roundedY), vector.Round());
        Assert.Equal(new Vector2Int(roundedX, roundedY), vector.RoundToInt());
        // The added z of 4.5 is a half too and goes down to 4.
        Assert.Equal(new Vector3(roundedX, roundedY, 4f), new Vector3(x, y, 4.5f).Round());
        Assert.Equal(new Vector3Int(roundedX, roundedY, 4), new Vector3(x, y, 4.5f).RoundToInt());
    }

    [Fact]
    public void Ceil_rounds_each_component_up()
    {
        // Up means towards positive infinity, so -1.5 becomes -1, not -2.
        Assert.Equal(new Vector2(-1f, 2f), new Vector2(-1.5f, 1.2f).Ceil());
    }
}
