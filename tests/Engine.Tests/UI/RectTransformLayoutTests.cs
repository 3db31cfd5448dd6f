/*
 * Checks where UI rectangles land when anchors, pivot, size and anchored position meet a given
 * screen size. Tests build elements under the fixture's canvas, then either render to a renderer
 * of a chosen size or set the UI's screen size directly, and read back screen rects, world corners
 * or anchored positions. Screen rects run y down from the top left, while anchored positions,
 * world corners and canvas rects run y up, so many expected values flip the sign of y. The two
 * assert helpers at the end absorb float rounding.
 */
using System.Numerics;
using Grove.Rendering;
using Grove.UI;

namespace Grove.Tests.UI;

public sealed class RectTransformLayoutTests : UiFixture
{
    private const float Tolerance = 0.01f;

    /// <summary>
    /// One element on the 1920×1080 reference canvas (matching the width): anchors, pivot, size, anchored position,
    /// then the screen it is drawn on and where it lands there (top-left corner and size, y down). The square
    /// 960×960 screen makes the canvas 1920×1920 units, so anchored edges move differently from the centre.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 200f, 100f, 0f, 0f, 1920f, 1080f, 860f, 490f, 200f, 100f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 200f, 100f, 0f, 0f, 960f, 960f, 430f, 455f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 100f, 50f, 10f, 20f, 1920f, 1080f, 10f, 1010f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 100f, 50f, 10f, 20f, 960f, 960f, 5f, 925f, 50f, 25f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -40f, -20f, 0f, 0f, 1920f, 1080f, 20f, 10f, 1880f, 1060f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -40f, -20f, 0f, 0f, 960f, 960f, 10f, 5f, 940f, 950f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 300f, 100f, -10f, -10f, 1920f, 1080f, 1610f, 10f, 300f, 100f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 300f, 100f, -10f, -10f, 960f, 960f, 805f, 5f, 150f, 50f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 80f, 0f, 0f, 1920f, 1080f, 0f, 1000f, 1920f, 80f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 80f, 0f, 0f, 960f, 960f, 0f, 920f, 960f, 40f)]
    [InlineData(0.25f, 0.5f, 0.75f, 0.5f, 0f, 1f, 0f, 60f, 0f, 0f, 1920f, 1080f, 480f, 540f, 960f, 60f)]
    [InlineData(0.25f, 0.5f, 0.75f, 0.5f, 0f, 1f, 0f, 60f, 0f, 0f, 960f, 960f, 240f, 480f, 480f, 30f)]
    public void An_element_lands_where_its_anchors_pivot_and_size_put_it(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float sizeX, float sizeY, float posX, float posY,
        float screenWidth, float screenHeight, float x, float y, float width, float height)
    {
        // The anchors and pivot are changed after creation, and the expected numbers rely on
        // position and size keeping the values passed here. In the stretched row with size (-40,
        // -20), the 960×960 screen gives 1920×1920 units, so the element is 1880×1900 units, or
        // 940×950 pixels at half scale.
        var rect = DefaultControls.CreateRect(Root, "Element", new Vector2(posX, posY), new Vector2(sizeX, sizeY));
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);

        // Rendering gives the layout its screen size, so it has to come before the screen rect is
        // read.
        Engine.Render(new NullRenderer(new Vector2(screenWidth, screenHeight)));

        AssertRect(new UiRect(x, y, width, height), rect.ScreenRect);
    }

    [Fact]
    public void A_stretched_child_follows_its_parent_through_a_resize_and_keeps_its_anchored_position()
    {
        var panel = DefaultControls.CreateRect(Root, "Panel", Vector2.Zero, new Vector2(-200f, -100f));
        DefaultControls.Stretch(panel);
        // Set again after Stretch so that the inset does not depend on what Stretch does to the
        // size. The panel ends up 200 units narrower and 100 shorter than the canvas, a margin of
        // 100 at each side and 50 at top and bottom.
        panel.SizeDelta = new Vector2(-200f, -100f);
        var child = DefaultControls.CreateRect(panel.Transform, "Child", new Vector2(5f, 5f), new Vector2(40f, 20f));
        child.AnchorMin = child.AnchorMax = child.Pivot = Vector2.Zero;

        Engine.Render(new NullRenderer(new Vector2(1920f, 1080f)));
        // The child's bottom edge is 50 + 5 units above the screen's bottom and its top 20 higher,
        // which is y = 1005 measured downwards.
        AssertRect(new UiRect(105f, 1080f - 50f - 5f - 20f, 40f, 20f), child.ScreenRect);

        // At half scale the margins become 50 and 25 pixels and the child's offset 2.5, while its
        // anchored position stays in units.
        Engine.Render(new NullRenderer(new Vector2(960f, 960f)));
        Assert.Equal(new Vector2(5f, 5f), child.AnchoredPosition);
        AssertRect(new UiRect(52.5f, 960f - 25f - 2.5f - 10f, 20f, 10f), child.ScreenRect);
    }

    [Fact]
    public void Moving_the_object_itself_moves_the_anchored_position_with_it()
    {
        var rect = DefaultControls.CreateRect(Root, "Moved", new Vector2(10f, 0f), new Vector2(100f, 100f));
        Engine.Render(new NullRenderer(new Vector2(1920f, 1080f)));

        // At 1920×1080 one world unit is one canvas unit, so the shift carries over unscaled: 10 +
        // 30 = 40 across and -20 up.
        rect.Transform.Position += new Vector3(30f, -20f, 0f);

        // Read before another frame is rendered, so the move must show in the anchored position at
        // once. The later render then proves that layout does not put the object back.
        Assert.Equal(new Vector2(40f, -20f), rect.AnchoredPosition);
        Engine.Render(new NullRenderer(new Vector2(1920f, 1080f)));
        AssertRect(new UiRect(960f - 50f + 40f, 540f - 50f + 20f, 100f, 100f), rect.ScreenRect);
    }

    [Fact]
    public void World_corners_run_from_the_bottom_left_clockwise_and_turn_with_the_object()
    {
        var rect = DefaultControls.CreateRect(Root, "Corners", Vector2.Zero, new Vector2(200f, 100f));
        Ui.ScreenSize = new Vector2(1920f, 1080f);
        var corners = new Vector3[4];

        rect.GetWorldCorners(corners);
        // With y up, the order is bottom left, top left, top right, bottom right.
        Assert.Equal([new Vector3(860f, 490f, 0f), new Vector3(860f, 590f, 0f), new Vector3(1060f, 590f, 0f), new Vector3(1060f, 490f, 0f)], corners);

        rect.Transform.RotateZ(90f);
        rect.GetWorldCorners(corners);
        // The quarter turn is counterclockwise about the centre (960, 540): the offset (-100, -50)
        // becomes (50, -100), giving (1010, 440). The array keeps following the object's own
        // corners, so index 0 is no longer the bottom left on screen.
        AssertNear(new Vector3(1010f, 440f, 0f), corners[0]);
        AssertNear(new Vector3(910f, 440f, 0f), corners[1]);
        AssertNear(new Vector3(910f, 640f, 0f), corners[2]);
    }

    [Fact]
    public void The_canvas_rect_is_measured_in_reference_units_from_the_canvas_corner()
    {
        var rect = DefaultControls.CreateRect(Root, "Icon", new Vector2(-860f, 440f), new Vector2(100f, 100f));

        Engine.Render(new NullRenderer(new Vector2(1280f, 720f)));

        // The centre is at (960 - 860, 540 + 440) = (100, 980) from the bottom-left corner, and
        // half the size less gives (50, 930). The 2/3 screen scale must not show in the result.
        AssertRect(new UiRect(50f, 930f, 100f, 100f), rect.CanvasRect);
    }

    [Fact]
    public void A_copy_of_a_template_placed_right_after_it_is_made_stays_where_it_was_put()
    {
        var template = Engine.CreateTemplate("Icon");
        template.AddComponent<RectTransform>().SizeDelta = new Vector2(10f, 10f);
        // The copy is positioned before any frame has run, so the screen size is supplied here for
        // the pixel-to-unit conversion.
        Ui.ScreenSize = Host.Renderer.ScreenSize;

        var copy = Engine.Instantiate(template, Root).GetComponent<RectTransform>()!;
        copy.Transform.Position = new Vector3(100f, 200f, 0f);
        // The step runs layout, which would move the copy away if its anchored position had not
        // taken in the new world position.
        Host.Step();

        AssertNear(new Vector3(100f, 200f, 0f), copy.Transform.Position);
        // The canvas is 1920 units across 1280 pixels, so a pixel is 1.5 units from the centre (640, 360).
        AssertNear(new Vector3((100f - 640f) * 1.5f, (200f - 360f) * 1.5f, 0f), new Vector3(copy.AnchoredPosition, 0f));
    }

    /// <summary>
    /// Each component must differ by less than the tolerance; a NaN fails, because comparisons with
    /// it are false.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.True(
            MathF.Abs(expected.x - actual.x) < Tolerance && MathF.Abs(expected.y - actual.y) < Tolerance
            && MathF.Abs(expected.width - actual.width) < Tolerance && MathF.Abs(expected.height - actual.height) < Tolerance,
            $"expected {expected}, got {actual}");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
