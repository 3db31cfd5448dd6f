/*
 * Loads the game scene at three screen shapes and checks that every canvas, inactive ones
 * included, scales to fit the whole layout.
 */
using Grove.UI;
using Pawdle.Toss.Tests.Support;

namespace Pawdle.Toss.Tests.Scene;

public sealed class CanvasShapeTests : GameFixture
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    public void Every_canvas_keeps_the_whole_1920_by_1080_layout_on_the_screen(int width, int height)
    {
        Host.SetScreenSize(width, height);
        LoadGameSceneAfter(3);

        var scalers = new List<CanvasScaler>();
        Engine.FindObjectsOfType(scalers, includeInactive: true);
        Assert.NotEmpty(scalers);
        // The tighter axis decides: 1280 by 1024 gives min(0.667, 0.948) = 0.667, and 2560 by 1080
        // gives 1.
        float fits = MathF.Min(width / 1920f, height / 1080f);
        Assert.All(scalers, scaler => Assert.Equal(fits, scaler.ScaleFor(new System.Numerics.Vector2(width, height)), 4));
    }
}
