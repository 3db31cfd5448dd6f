/*
 * Checks that Engine.Screen picks up the renderer's size when a frame runs, and that a size of
 * zero leaves the last one standing.
 */
using System.Numerics;
using Grove.Tests.Support;

namespace Grove.Tests.Input;

public sealed class ScreenTests : EngineFixture
{
    [Fact]
    public void The_screen_takes_the_renderer_size_each_frame_and_ignores_a_minimised_window()
    {
        Assert.Equal(new Vector2(1280, 720), Engine.Screen.Size);

        Host.Renderer.ScreenSize = new Vector2(800, 1000);
        Host.Step();
        Assert.Equal((800, 1000, 0.8f), (Engine.Screen.Width, Engine.Screen.Height, Engine.Screen.Aspect));

        Engine.Screen.Resize(0, 0);
        Assert.Equal(new Vector2(800, 1000), Engine.Screen.Size);

        // No step follows, so SetScreenSize must take effect at once.
        Host.SetScreenSize(1920, 1080);
        Assert.Equal(16f / 9f, Engine.Screen.Aspect, 5);
    }
}
