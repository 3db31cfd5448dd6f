/*
 * Checks how a canvas scaler turns the screen size into a UI scale, and how that scale sets the
 * size of the canvas. The match modes are tested by calling ScaleFor directly, the constant mode
 * by setting Ui.ScreenSize and reading the canvas rectangle.
 */
using System.Numerics;
using Grove.UI;

namespace Grove.Tests.UI;

public sealed class CanvasScalerTests : UiFixture
{
    /// <summary>
    /// The numbers fit a 1920×1080 reference: 1280×1024 gives 0.6667 by width and 0.9481 by height.
    /// A match of 0.5 gives their geometric mean, 0.7950. Expand takes the smaller ratio and Shrink
    /// the larger. A NaN match acts as 0, and a zero or NaN width gives 1.
    /// </summary>
    [Theory]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0f, 1280f, 720f, 0.6667f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0f, 1280f, 1024f, 0.6667f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 1f, 1280f, 1024f, 0.9481f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0.5f, 1280f, 1024f, 0.7950f)]
    [InlineData(ScreenMatchMode.Expand, 0f, 1280f, 1024f, 0.6667f)]
    [InlineData(ScreenMatchMode.Shrink, 0f, 1280f, 1024f, 0.9481f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0f, 0f, 720f, 1f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, float.NaN, 1280f, 1024f, 0.6667f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0f, float.NaN, 720f, 1f)]
    public void The_scale_follows_the_screen_by_the_match_mode(ScreenMatchMode mode, float match, float width, float height, float expected)
    {
        var scaler = Canvas.GetComponent<CanvasScaler>()!;
        scaler.screenMatchMode = mode;
        scaler.matchWidthOrHeight = match;

        Assert.Equal(expected, scaler.ScaleFor(new Vector2(width, height)), 0.0005f);
    }

    [Fact]
    public void A_constant_pixel_size_canvas_is_as_large_as_the_screen_over_its_factor()
    {
        var scaler = Canvas.GetComponent<CanvasScaler>()!;
        scaler.uiScaleMode = CanvasScaleMode.ConstantPixelSize;
        scaler.scaleFactor = 2f;
        Ui.ScreenSize = new Vector2(1280f, 720f);

        Assert.Equal(new Vector2(640f, 360f), Canvas.RectTransform.Rect.Size);
    }
}
