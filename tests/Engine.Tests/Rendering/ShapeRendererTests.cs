/*
 * Follows shapes from a ShapeRenderer component to the draw commands the headless host records. A
 * test sets up an object and its shape, calls Host.Step to run a frame, then reads Host.Renderer.
 * Polygons store their corners in a vertex buffer that the command points into by start and count,
 * while lines and rectangles fit in the command's own fields.
 */
using System.Numerics;
using Grove.Rendering;
using Grove.Tests.Support;

namespace Grove.Tests.Rendering;

public sealed class ShapeRendererTests : EngineFixture
{
    private static readonly Vector2[] Triangle = [new(0f, 0f), new(1f, 0f), new(0f, 1f)];

    [Fact]
    public void A_polygon_is_drawn_through_its_corners_moved_turned_and_scaled_with_the_object()
    {
        var holder = Engine.CreateObject("Polygon", new Vector3(10f, 5f, 0f));
        holder.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        holder.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var shape = AddShape(holder, ShapeKind.Polygon);
        shape.points = Triangle;

        Host.Step();

        var command = Assert.Single(Host.Renderer.Commands.ToArray());
        Assert.Equal((DrawShape.Polygon, 3), (command.shape, command.vertexCount));
        var corners = Host.Renderer.Vertices.Slice(command.vertexStart, command.vertexCount).ToArray();
        // Points are scaled, then turned, then moved. (1, 0) becomes (2, 0), turns 90 degrees to
        // (0, 2) and lands on (10, 7); (0, 1) becomes (-2, 0) and lands on (8, 5). Another order
        // gives other corners.
        Vector2[] expected = [new(10f, 5f), new(10f, 7f), new(8f, 5f)];
        for (int i = 0; i < expected.Length; i++)
        {
            // The rotation goes through floating-point arithmetic, so corners are compared by
            // distance and not for equality.
            Assert.True(Vector2.Distance(expected[i], corners[i]) < 1e-4f, $"corner {i}: expected {expected[i]}, got {corners[i]}");
        }
    }

    [Fact]
    public void Lines_join_the_points_in_order_with_their_thickness()
    {
        var shape = AddShape(Engine.CreateObject("Line", new Vector3(1f, 0f, 0f)), ShapeKind.Line);
        shape.points = Triangle;
        shape.thickness = 0.25f;

        Host.Step();

        var lines = Host.Renderer.Commands.ToArray();
        // Three points give two segments; the last is not joined back to the first.
        Assert.Equal(2, lines.Length);
        // A line command reuses general fields: position and size hold its two end points, and
        // rotation holds the thickness.
        Assert.All(lines, line => Assert.Equal((DrawShape.Line, 0.25f), (line.shape, line.rotation)));
        Assert.Equal((new Vector2(1f, 0f), new Vector2(2f, 0f)), (lines[0].position, lines[0].size));
        Assert.Equal((new Vector2(2f, 0f), new Vector2(1f, 1f)), (lines[1].position, lines[1].size));
    }

    [Fact]
    public void A_rounded_rectangle_scales_its_corners_with_the_smaller_side()
    {
        var holder = Engine.CreateObject("Panel");
        holder.Transform.LocalScale = new Vector3(4f, 2f, 1f);
        var shape = AddShape(holder, ShapeKind.RoundedRectangle);
        shape.size = new Vector2(1f, 1f);
        shape.cornerRadius = 0.25f;

        Host.Step();

        var command = Assert.Single(Host.Renderer.Commands.ToArray());
        // The scaled sides are 4 and 2. The radius follows the smaller scale, 0.25 * 2 = 0.5,
        // which keeps the corners round.
        Assert.Equal((DrawShape.RoundedRectangle, new Vector2(4f, 2f), 0.5f), (command.shape, command.size, command.cornerRadius));
    }

    [Fact]
    public void Polygons_with_fewer_than_three_corners_draw_nothing_and_the_corners_are_copied_per_frame()
    {
        var shape = AddShape(Engine.CreateObject("Polygon"), ShapeKind.Polygon);
        shape.points = [Vector2.Zero, Vector2.One];
        Host.Step();
        Assert.Equal(0, Host.Renderer.CommandCount);

        shape.points = Triangle;
        Host.Step();
        // After two frames the count is still 3, not 6, so the vertex buffer starts over each
        // frame.
        Host.Step();
        Assert.Equal(3, Host.Renderer.VertexCount);
    }

    private static ShapeRenderer AddShape(Grove.Scenes.SceneObject holder, ShapeKind kind)
    {
        var shape = holder.AddComponent<ShapeRenderer>();
        shape.shape = kind;
        return shape;
    }
}
