/*
 * Checks what SetParent keeps for a UI rectangle, moving it to a panel on the same canvas or to
 * another canvas. With worldPositionStays the screen position must survive, and without it the
 * anchored position must. Screen rects are read after a render on each side of the move.
 */
using System.Numerics;
using Grove.Rendering;
using Grove.UI;

namespace Grove.Tests.UI;

public sealed class ReparentingTests : UiFixture
{
    private const float Tolerance = 0.01f;

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_rect_moved_to_another_parent_keeps_its_screen_place_or_its_anchored_position(bool worldPositionStays, bool otherCanvas)
    {
        var fromPanel = DefaultControls.CreateRect(Root, "From", new Vector2(-300f, 0f), new Vector2(400f, 400f));
        var toParent = otherCanvas
            ? DefaultControls.CreateCanvas(Engine, "Other").Transform
            : DefaultControls.CreateRect(Root, "To", new Vector2(300f, 100f), new Vector2(200f, 600f)).Transform;
        var rect = DefaultControls.CreateRect(fromPanel.Transform, "Moved", new Vector2(20f, 30f), new Vector2(50f, 50f));
        // Anchoring to the parent's corner makes the parent's size matter: a 400×400 and a 200×600
        // panel put the same anchored position at different offsets from their centres.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        Engine.Render(new NullRenderer(Ui.ScreenSize));
        var screenBefore = rect.ScreenRect;

        rect.Transform.SetParent(toParent, worldPositionStays);
        Engine.Render(new NullRenderer(Ui.ScreenSize));

        if (worldPositionStays)
        {
            Assert.Equal(screenBefore.x, rect.ScreenRect.x, Tolerance);
            Assert.Equal(screenBefore.y, rect.ScreenRect.y, Tolerance);
        }
        else
        {
            Assert.Equal(new Vector2(20f, 30f), rect.AnchoredPosition);
        }

        var local = rect.Transform.LocalPosition;
        // Another layout pass must change nothing, so the move left position and anchors in
        // agreement.
        rect.RefreshLayout();
        Assert.Equal(local, rect.Transform.LocalPosition);
    }
}
