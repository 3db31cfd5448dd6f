/*
 * Checks the axis-aligned world bounds of a box renderer against worked examples, then the
 * containment and overlap tests of the bounds type itself. The table-driven test sets position,
 * scale and rotation directly on one object, while the parented test also runs a frame, to show
 * that the drawn rectangle matches the measured box. Vector comparisons of bounds go through
 * AssertClose, because rotation brings in rounding.
 */
using System.Numerics;
using Grove.Rendering;
using Grove.Tests.Support;

namespace Grove.Tests.Rendering;

public sealed class BoxBoundsTests : EngineFixture
{
    /// <summary>
    /// Half extents come from the scaled sides after rotation. A 4 by 2 box turned 90 degrees about
    /// (1, 2) is 2 wide and 4 high, giving 0..2 and 0..4; a unit box at 45 degrees reaches 0.5 *
    /// (cos 45 + sin 45) = 0.70711. A negative scale must still give min below max.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, Vector3, Vector3> Cases => new()
    {
        // name, position, scale, degrees about z => min, max
        { "unit box", Vector3.Zero, Vector3.One, 0f, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { "segment-wide box", new(10f, 0f, 0f), new(40f, 2f, 1f), 0f, new(-10f, -1f, -0.5f), new(30f, 1f, 0.5f) },
        { "quarter turn swaps the sides", new(1f, 2f, 0f), new(4f, 2f, 1f), 90f, new(0f, 0f, -0.5f), new(2f, 4f, 0.5f) },
        { "eighth turn widens to the diagonal", Vector3.Zero, Vector3.One, 45f, new(-0.70711f, -0.70711f, -0.5f), new(0.70711f, 0.70711f, 0.5f) },
        { "mirrored", new(3f, 0f, 0f), new(-2f, 1f, 1f), 0f, new(2f, -0.5f, -0.5f), new(4f, 0.5f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_bounds_are_the_world_box_of_the_rotated_and_scaled_box(string name, Vector3 position, Vector3 scale, float degrees, Vector3 min, Vector3 max)
    {
        var holder = Engine.CreateObject(name, position);
        holder.Transform.LocalScale = scale;
        holder.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        var box = holder.AddComponent<BoxRenderer>();

        var bounds = box.Bounds;

        AssertClose(min, bounds.Min);
        AssertClose(max, bounds.Max);
        AssertClose(max - min, bounds.Size);
        AssertClose((min + max) / 2f, bounds.Center);
    }

    [Fact]
    public void A_box_under_a_moved_and_scaled_parent_measures_in_world_units_and_draws_there()
    {
        var parent = Engine.CreateObject("Segment", new Vector3(100f, 0f, 0f));
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var child = parent.CreateChild("Bounds", new Vector3(5f, 0f, 0f));
        var box = child.AddComponent<BoxRenderer>();
        // The parent's scale of 2 applies to both offset and size: the centre lands at 100 + 2 * 5
        // = 110 and the width becomes 20, hence X from 100 to 120.
        box.size = new Vector3(10f, 1f, 1f);
        box.color = Color.FromHex("336699");

        // Draw commands exist only after a frame has run; the bounds need no frame, as the
        // table-driven test shows.
        Host.Step();

        AssertClose(new Vector3(100f, -1f, -0.5f), box.Bounds.Min);
        AssertClose(new Vector3(120f, 1f, 0.5f), box.Bounds.Max);
        var command = Assert.Single(Host.Renderer.Commands.ToArray());
        Assert.Equal((DrawShape.Rectangle, new Vector2(110f, 0f), new Vector2(20f, 2f)), (command.shape, command.position, command.size));
        Assert.Equal(Color.FromHex("336699"), command.color);
    }

    [Fact]
    public void Bounds_contain_and_intersect_up_to_their_surfaces()
    {
        var bounds = Bounds.FromMinMax(Vector3.Zero, new Vector3(2f, 2f, 2f));

        Assert.True(bounds.Contains(new Vector3(2f, 1f, 0f)));
        Assert.False(bounds.Contains(new Vector3(2.01f, 1f, 0f)));
        // The two boxes share just the corner (2, 2, 2), and touching counts as intersecting.
        Assert.True(bounds.Intersects(Bounds.FromMinMax(new Vector3(2f, 2f, 2f), new Vector3(3f, 3f, 3f))));
        Assert.False(bounds.Intersects(Bounds.FromMinMax(new Vector3(2.5f, 0f, 0f), new Vector3(3f, 1f, 1f))));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // Compares by distance, not per component; the limit of 1e-4 also covers the table's
        // values being rounded to five decimals.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
