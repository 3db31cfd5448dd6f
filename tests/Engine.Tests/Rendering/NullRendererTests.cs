/*
 * Checks what the headless renderer records of a frame: text, resolved positions, light tint and
 * screenshot requests. The tests set up components, call Host.Step to produce a frame, then read
 * it through GetDrawn, LightTint or LastCapture. Those results describe the last rendered frame,
 * so a change to a component shows up only after another step.
 */
using System.Numerics;
using Grove.Rendering;
using Grove.Tests.Support;

namespace Grove.Tests.Rendering;

public sealed class NullRendererTests : EngineFixture
{
    [Fact]
    public void The_last_frame_keeps_its_own_copy_of_buffered_text()
    {
        var label = Engine.CreateObject("Label").AddComponent<TextRenderer>();
        label.SetText("first");
        Host.Step();

        // The label changes without a new frame, so the recorded text must not point into the
        // label's own buffer.
        label.SetText("later");

        Assert.Equal("first", Host.Renderer.GetDrawn(0).Text.ToString());
        Host.Step();
        Assert.Equal("later", Host.Renderer.GetDrawn(0).Text.ToString());
    }

    [Fact]
    public void Screen_commands_stay_in_pixels_and_world_commands_go_through_the_view()
    {
        var label = Engine.CreateObject("Label").AddComponent<TextRenderer>();
        label.Text = "hud";
        label.screenPosition = new Vector2(20f, 30f);
        label.fontSize = 24f;
        var dot = Engine.CreateObject("Dot", new Vector3(-5f, 0f, 0f)).AddComponent<ShapeRenderer>();
        dot.shape = ShapeKind.Circle;
        // Puts the dot before the label in draw order, which fixes the GetDrawn indices 0 and 1
        // below.
        dot.sortingOrder = -1;
        Host.SetScreenSize(1000, 500);

        Host.Step();

        // Without a camera the default view shows 10 units of height: 50 pixels per unit here.
        var circle = Host.Renderer.GetDrawn(0);
        // Five units left of the centre is 500 - 5 * 50 = 250 pixels, and 25 is the radius of a
        // circle one unit across.
        Assert.Equal((new Vector2(250f, 250f), 25f), (circle.Position, circle.Size.X));
        var text = Host.Renderer.GetDrawn(1);
        Assert.Equal((new Vector2(20f, 30f), 1f, "hud"), (text.Position, text.Scale, text.Text.ToString()));
        Assert.Equal(new Vector2(1000f, 500f), Host.Renderer.FrameScreenSize);
    }

    [Fact]
    public void Lights_add_up_and_tint_world_drawing_but_not_the_interface()
    {
        var warm = Engine.CreateObject("Sun").AddComponent<Light2D>();
        warm.color = new Color(1f, 0.5f, 0f);
        warm.intensity = 2f;
        var fill = Engine.CreateObject("Fill").AddComponent<Light2D>();
        fill.color = new Color(0f, 0f, 1f);
        fill.intensity = 0.5f;
        Engine.CreateObject("Ground").AddComponent<ShapeRenderer>().color = new Color(0.25f, 0.5f, 1f);
        Engine.CreateObject("Label").AddComponent<TextRenderer>().color = new Color(0.25f, 0.5f, 1f);

        Host.Step();

        // Each colour is multiplied by its intensity and the results are added: (2, 1, 0) + (0, 0,
        // 0.5). The ground's colour is then multiplied by that sum, which gives 0.5 in each
        // channel.
        Assert.Equal(new Color(2f, 1f, 0.5f), Host.Renderer.LightTint);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), Host.Renderer.GetDrawn(0).Color);
        Assert.Equal(new Color(0.25f, 0.5f, 1f), Host.Renderer.GetDrawn(1).Color);

        warm.SceneObject.SetActive(false);
        // With the warm light off, only a negative light is left; the tint stops at black and does
        // not go below zero.
        fill.intensity = -3f;
        Host.Step();
        Assert.Equal(new Color(0f, 0f, 0f), Host.Renderer.LightTint);

        fill.Enabled = false;
        Host.Step();
        // No enabled light at all means untinted drawing, which differs from the black of a light
        // that gives nothing.
        Assert.Equal(Color.White, Host.Renderer.LightTint);
    }

    [Fact]
    public void A_screenshot_is_taken_once_after_the_frame_it_was_asked_in()
    {
        Engine.Screen.CaptureScreenshot("Screenshots/segment.png", 2f);
        Assert.Null(Host.Renderer.LastCapture);

        Host.Step();
        Assert.Equal(("Screenshots/segment.png", 2f), Host.Renderer.LastCapture);
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Screen.CaptureScreenshot("x.png", 0f));
        // NaN needs its own check, because every ordered comparison with it is false and a plain
        // test for "zero or less" would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Screen.CaptureScreenshot("x.png", float.NaN));
    }

    [Fact]
    public void A_renderer_without_pixels_explains_why_the_screenshot_is_missing()
    {
        Engine.Screen.CaptureScreenshot("shot.png");

        // Renders straight to a renderer that cannot capture; the pending request must end in a
        // warning naming the file, not in an exception.
        Engine.Render(new PixelLess());

        Assert.Contains(Host.LogSink.Messages(Grove.Diagnostics.LogLevel.Warning), m => m.Contains("'shot.png' was not taken", StringComparison.Ordinal));
    }

    /// <summary>
    /// Provides just a screen size and an empty Render, with no capture of its own.
    /// </summary>
    private sealed class PixelLess : IRenderer
    {
        public Vector2 ScreenSize => new(10f, 10f);

        public void Render(DrawList frame)
        {
        }
    }
}
