/*
 * Checks the conversion of screen pixels to a rectangle's local canvas units, and the hit test on
 * its edges. The constructor fixes the screen size, so the tests call the utility without
 * rendering a frame. Screen y runs down and local y runs up, and one pixel is 1.5 units.
 */
using System.Numerics;
using Grove.UI;

namespace Grove.Tests.UI;

public sealed class ScreenPointConversionTests : UiFixture
{
    public ScreenPointConversionTests()
    {
        // 1280×720 shows the 1920×1080 canvas at 2/3 scale.
        Ui.ScreenSize = new Vector2(1280f, 720f);
    }

    /// <summary>A 300×150 panel with its pivot at its bottom-left corner, placed at the canvas centre.</summary>
    [Theory]
    [InlineData(640f, 360f, 0f, 0f)]
    [InlineData(840f, 260f, 300f, 150f)]
    [InlineData(740f, 360f, 150f, 0f)]
    [InlineData(540f, 460f, -150f, -150f)]
    public void A_screen_point_becomes_a_point_relative_to_the_pivot_in_canvas_units(float screenX, float screenY, float localX, float localY)
    {
        var panel = DefaultControls.CreateRect(Root, "Panel", Vector2.Zero, new Vector2(300f, 150f));
        // The anchored position stays zero, so the bottom-left corner now sits at pixel (640,
        // 360). The point (840, 260) is 200 pixels right and 100 up, hence (300, 150). Points
        // outside the panel convert too, giving negative coordinates here.
        panel.Pivot = Vector2.Zero;

        bool converted = RectTransformUtility.ScreenPointToLocalPointInRectangle(panel, new Vector2(screenX, screenY), null, out var local);

        Assert.True(converted);
        Assert.True(Vector2.Distance(new Vector2(localX, localY), local) < 0.01f, $"got {local}");
    }

    [Fact]
    public void A_turned_and_scaled_rectangle_converts_through_its_own_axes()
    {
        var panel = DefaultControls.CreateRect(Root, "Turned", Vector2.Zero, new Vector2(100f, 100f));
        panel.Transform.RotateZ(90f);
        panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        // 30 pixels to the right of the centre is 45 canvas units, which the turn makes -y and the scale halves.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(panel, new Vector2(670f, 360f), null, out var local));

        Assert.True(Vector2.Distance(new Vector2(0f, -22.5f), local) < 0.01f, $"got {local}");
    }

    [Fact]
    public void A_rectangle_scaled_to_nothing_reports_failure()
    {
        var popup = DefaultControls.CreateRect(Root, "Popup", Vector2.Zero, new Vector2(100f, 100f));
        popup.Transform.LocalScale = new Vector3(0f, 0f, 1f);

        // With zero scale on both axes no local point can be worked out, so the call returns false
        // and the output is zero.
        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(popup, new Vector2(640f, 360f), null, out var local));
        Assert.Equal(Vector2.Zero, local);
    }

    [Fact]
    public void Containment_includes_the_edges_and_nothing_beyond()
    {
        var panel = DefaultControls.CreateRect(Root, "Panel", Vector2.Zero, new Vector2(300f, 150f));

        // 300 units are 200 pixels, so the right edge is at 640 + 100 = 740.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(panel, new Vector2(740f, 360f)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(panel, new Vector2(741f, 360f)));
    }
}
