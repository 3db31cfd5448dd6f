/*
 * Checks that a DirectionedObject hands out the right value for a nullable direction or a vector,
 * with a different letter in each slot so that a mix-up shows.
 */
using System.Numerics;
using Quorvel.Quorkit.Utils;
using Quorvel.Quorkit.Utils.Extensions;

namespace Quorvel.Tests.Utils.Collections;

public sealed class DirectionedObjectTests
{
    private readonly DirectionedObject<string> holder = new() { left = "L", right = "R", up = "U", down = "D", neutral = "N" };

    [Theory]
    [InlineData(Direction.Left, "L")]
    [InlineData(Direction.Right, "R")]
    [InlineData(Direction.Up, "U")]
    [InlineData(Direction.Down, "D")]
    [InlineData(null, "N")]
    public void A_direction_reads_its_value_and_none_reads_neutral(Direction? direction, string expected)
    {
        Assert.Equal(expected, holder[direction]);
    }

    /// <summary>
    /// The component with the larger magnitude picks the axis and its sign the side: (-2, 1.5)
    /// reads left. Equal magnitudes, as in (1, -1), read neutral.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "N")]
    [InlineData(1f, -1f, "N")]
    [InlineData(0.5f, 0f, "R")]
    [InlineData(-2f, 1.5f, "L")]
    [InlineData(0f, -0.5f, "D")]
    [InlineData(0.2f, 0.3f, "U")]
    public void A_vector_reads_the_value_of_its_larger_component(float x, float y, string expected)
    {
        Assert.Equal(expected, holder[new Vector2(x, y)]);
    }
}
