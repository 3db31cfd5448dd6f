/*
 * Checks the draw commands the UI emits: their order, opacity, fill geometry, texture coordinates
 * and text. Each test builds elements on the fixture's canvas, steps a frame and inspects the
 * commands, which carry pixel values. The screen is 1280×720, so 1.5 canvas units make one pixel
 * and the centre is (640, 360). Two tests also measure that steady frames and buffer-written
 * labels allocate no managed memory. The draw-order test encodes each image's name in its red
 * channel and decodes it from the commands.
 */
using System.Numerics;
using Grove.Rendering;
using Grove.UI;

namespace Grove.Tests.UI;

public sealed class UiDrawingTests : UiFixture
{
    [Fact]
    public void The_ui_draws_after_the_world_whatever_the_world_sort_orders()
    {
        var world = Engine.CreateObject("Sun").AddComponent<ShapeRenderer>();
        world.sortingOrder = 1_000_000;
        DefaultControls.CreateImage(Root, "Panel", Color.White, Vector2.Zero, new Vector2(100f, 100f));

        Host.Step();

        var commands = Engine.Frame.Commands.ToArray();
        Assert.Equal([DrawSpace.World, DrawSpace.Screen], commands.Select(c => c.space));
    }

    [Fact]
    public void Canvases_draw_by_mode_and_sort_order_and_each_tree_parents_first_in_sibling_order()
    {
        // The order of -5 puts this canvas behind the fixture's own, although it was created
        // later.
        var overlay = DefaultControls.CreateCanvas(Engine, "Overlay", sortingOrder: -5);
        var behind = DefaultControls.CreateCanvas(Engine, "In front of the camera", sortingOrder: 50);
        behind.renderMode = CanvasRenderMode.ScreenSpaceCamera;
        var camera = Engine.CreateObject("Camera").AddComponent<Camera>();
        // With an active camera the canvas draws before the overlays in spite of its order of 50,
        // so mode outranks sort order.
        behind.worldCamera = camera;
        var panel = Named(Root, "Panel");
        Named(panel.Transform, "Panel child");
        Named(Root, "Second");
        Named(overlay.Transform, "Low overlay");
        Named(behind.Transform, "Camera canvas");

        Host.Step();

        Assert.Equal(["Camera canvas", "Low overlay", "Panel", "Panel child", "Second"], DrawnNames());

        // With its camera disabled the canvas is sorted among the overlays, where 50 puts it last.
        camera.Enabled = false;
        Host.Step();
        Assert.Equal(["Low overlay", "Panel", "Panel child", "Second", "Camera canvas"], DrawnNames());
    }

    [Fact]
    public void Opacity_groups_multiply_into_everything_below_them()
    {
        var outer = DefaultControls.CreateImage(Root, "Outer", new Color(1f, 1f, 1f, 0.8f), Vector2.Zero, new Vector2(300f, 300f));
        outer.SceneObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = DefaultControls.CreateImage(outer.Transform, "Inner", Color.White, Vector2.Zero, new Vector2(100f, 100f));
        inner.SceneObject.AddComponent<CanvasGroup>().alpha = 0.5f;

        Host.Step();

        // The outer image has 0.8 × 0.5 = 0.4 and the inner 1 × 0.5 × 0.5 = 0.25. Only group
        // alphas pass down; the outer image's own 0.8 does not.
        Assert.Equal([0.4f, 0.25f], UiCommands().Select(c => c.color.a));
    }

    [Fact]
    public void A_disabled_image_is_not_drawn_but_its_children_are()
    {
        var parent = DefaultControls.CreateImage(Root, "Parent", Color.White, Vector2.Zero, new Vector2(300f, 300f));
        DefaultControls.CreateImage(parent.Transform, "Child", Color.Black, Vector2.Zero, new Vector2(100f, 100f));

        parent.Enabled = false;
        Host.Step();

        Assert.Equal([Color.Black], UiCommands().Select(c => c.color));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 565f, 360f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 715f, 360f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 640f, 385f, 200f, 50f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 640f, 335f, 200f, 50f)]
    public void A_filled_image_draws_its_share_from_its_origin(FillMethod method, int origin, float amount, float x, float y, float width, float height)
    {
        // 300×150 canvas units are 200×100 pixels, centred at (640, 360).
        var bar = DefaultControls.CreateImage(Root, "Bar", Color.White, Vector2.Zero, new Vector2(300f, 150f));
        bar.type = ImageType.Filled;
        bar.fillMethod = method;
        // Origin 0 is the left or bottom end and 1 the right or top. The bar spans x 540 to 740,
        // so a quarter from the left covers 540 to 590, with its centre at 565.
        bar.fillOrigin = origin;
        bar.FillAmount = amount;

        Host.Step();

        var drawn = UiCommands().Single();
        Assert.True(Vector2.Distance(new Vector2(x, y), drawn.position) < 0.01f, $"centre {drawn.position}");
        Assert.True(Vector2.Distance(new Vector2(width, height), drawn.size) < 0.01f, $"size {drawn.size}");
    }

    [Fact]
    public void A_filled_sprite_shows_the_matching_part_of_its_texture()
    {
        var sprite = new Sprite(new Texture(64, 32), 100f);
        var bar = DefaultControls.CreateImage(Root, "Bar", Color.White, Vector2.Zero, new Vector2(300f, 150f));
        bar.sprite = sprite;
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Vertical;
        bar.FillAmount = 0.25f;

        Host.Step();

        var drawn = UiCommands().Single();
        Assert.Equal(DrawShape.Sprite, drawn.shape);
        // The vector holds offset, then size. A quarter filled from the bottom shows the last
        // quarter of the texture, as v runs down from the top.
        Assert.Equal(new Vector4(0f, 0.75f, 1f, 0.25f), drawn.uv);
    }

    [Fact]
    public void A_tiled_uv_rect_repeats_and_offsets_the_texture()
    {
        var pattern = DefaultControls.CreateImage(Root, "Pattern", Color.White, Vector2.Zero, new Vector2(300f, 300f));
        pattern.sprite = new Sprite(new Texture(16, 16), 100f);
        // Offset (0.5, 0.25) and four repeats per axis reach the command unchanged.
        pattern.uvRect = new UiRect(0.5f, 0.25f, 4f, 4f);

        Host.Step();

        Assert.Equal(new Vector4(0.5f, 0.25f, 4f, 4f), UiCommands().Single().uv);
    }

    [Fact]
    public void A_label_scales_with_the_canvas_and_sits_in_its_rectangle_by_its_alignment()
    {
        var label = DefaultControls.CreateLabel(Root, "Score", "120 m", 48f, Vector2.Zero, new Vector2(600f, 150f), TextAnchor.MiddleRight);

        Host.Step();

        var text = UiCommands().Single();
        // 48 units at 2/3 scale are 32 pixels.
        Assert.Equal(32f, text.fontSize, 0.001f);
        Assert.Equal(TextAlign.Right, text.align);
        // Right-aligned text is positioned at the rectangle's right edge, 200 pixels from the
        // centre. Its y is the top of the line, half of 32 above the middle.
        Assert.Equal(new Vector2(640f + 200f, 360f - 16f), text.position);
        Assert.Equal("120 m", text.text);
        _ = label;
    }

    [Fact]
    public void A_label_written_through_its_buffer_draws_the_written_characters_in_place_without_a_string()
    {
        var label = DefaultControls.CreateLabel(Root, "Score", "old", 48f, Vector2.Zero, new Vector2(600f, 150f), TextAnchor.MiddleRight);
        // Rich text is on, yet the unclosed "<c" written below must be drawn as plain characters
        // and not start a run.
        label.richText = true;
        Host.Step();

        long allocated = 0;
        for (int meters = 100; meters < 140; meters++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Span<char> buffer = label.BeginText(8);
            // Formats straight into the label's span, so no string is made. Three digits and two
            // more characters fit the 8 requested.
            meters.TryFormat(buffer, out int written, provider: System.Globalization.CultureInfo.InvariantCulture);
            "<c".AsSpan().CopyTo(buffer[written..]);
            label.CommitText(written + 2);
            Host.Step();
            // The first two passes, 100 and 101, reset the total to zero as warm-up. From 102 on,
            // the bytes of each write and frame add up.
            allocated = meters > 101 ? allocated + GC.GetAllocatedBytesForCurrentThread() - before : 0;
        }

        var text = UiCommands().Single();
        // Only the first textLength characters count, so the length has to be used when reading
        // the buffer.
        Assert.Equal("139<c", new string(text.textBuffer!, 0, text.textLength));
        Assert.Equal(new Vector2(640f + 200f, 360f - 16f), text.position);
        Assert.Equal(TextAlign.Right, text.align);
        Assert.Equal("139<c", label.Text);
        Assert.Equal(0, allocated);

        // Assigning a string must replace the buffer's text, and the command carries a string
        // again.
        label.Text = "back";
        Host.Step();
        Assert.Equal("back", UiCommands().Single().text);
    }

    [Fact]
    public void Colour_tags_draw_as_runs_side_by_side_each_in_its_colour()
    {
        var label = DefaultControls.CreateLabel(Root, "Log", "ab<color=#FF0000>cd</color>e", 30f, Vector2.Zero, new Vector2(600f, 60f), TextAnchor.UpperLeft);
        label.color = Color.Black;

        Host.Step();

        // Without a font the renderer's text is estimated at half the size per glyph: 10 pixels at 20 pixels high.
        var runs = UiCommands();
        Assert.Equal(["ab", "cd", "e"], runs.Select(r => r.text));
        Assert.Equal([Color.Black, Color.FromHex("FF0000"), Color.Black], runs.Select(r => r.color));
        // The rectangle is 400 pixels wide and starts at 640 - 200 = 440. Each two-letter run is
        // 20 pixels wide, which places the next ones at 460 and 480.
        Assert.Equal([440f, 460f, 480f], runs.Select(r => r.position.X));
        Assert.All(runs, r => Assert.Equal(TextAlign.Left, r.align));
    }

    [Fact]
    public void Drawing_a_steady_screen_allocates_nothing()
    {
        for (int i = 0; i < 20; i++)
        {
            // The colour tag and the opacity group bring run splitting and alpha multiplication
            // into the measured frames.
            var button = DefaultControls.CreateButton(Root, $"Button {i}", $"<color=#FF0000>{i}</color> go", new Vector2(0f, i * 10f), new Vector2(200f, 50f));
            button.SceneObject.AddComponent<CanvasGroup>().alpha = 0.9f;
        }

        // Ten frames of warm-up let first-use allocations happen before the count. The counter
        // covers the current thread only.
        Host.Step(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(10);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The index in this array is the code stored in the red channel, so it must stay below 10
    /// entries for distinct steps of 0.1 under white's 1.
    /// </summary>
    private static readonly string[] Names = ["Camera canvas", "Low overlay", "Panel", "Panel child", "Second"];

    /// <summary>An image whose red channel tells which of <see cref="Names"/> it is.</summary>
    private static Image Named(Grove.Scenes.Transform parent, string name)
    {
        var image = DefaultControls.CreateImage(parent, name, Color.White, Vector2.Zero, new Vector2(10f, 10f));
        // The name has to be in the array, since IndexOf returns -1 for one that is not. "Panel"
        // has index 2 and becomes red 0.2.
        image.color = new Color(Array.IndexOf(Names, name) / 10f, 0f, 0f);
        return image;
    }

    /// <summary>
    /// Rounding undoes float error that a plain cast would cut down to the wrong index. It works
    /// only for frames whose UI commands all come from Named, because a white image would give
    /// index 10, beyond the array.
    /// </summary>
    private List<string> DrawnNames() => [.. UiCommands().Select(c => Names[(int)MathF.Round(c.color.r * 10f)])];
}
