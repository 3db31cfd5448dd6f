/*
 * Checks how a SpriteRenderer places and tints its sprite. The first test compares the recorded
 * command in world units for combinations of pivot, flip, scale and rotation. The second adds a
 * camera and a light and reads the result through GetDrawn, which gives screen pixels and the lit
 * colour. The last covers when no command is recorded. All of them need Host.Step after the setup,
 * since commands are recorded during a frame.
 */
using System.Numerics;
using Grove.Rendering;
using Grove.Tests.Support;

namespace Grove.Tests.Rendering;

public sealed class SpriteRendererTests : EngineFixture
{
    // 64 x 32 pixels at 32 pixels per unit: 2 x 1 world units.
    private static readonly Texture Picture = new(64, 32);

    /// <summary>
    /// The object stands at (1, 1), and the centre is the pivot plus an offset that is flipped,
    /// scaled and turned. With a bottom-left pivot the offset is (1, 0.5), giving (2, 1.5). A flip
    /// in x makes it (-1, 0.5), giving (0, 1.5); a turn of 90 degrees makes it (-0.5, 1), giving
    /// (0.5, 2). Size stays positive: a negative scale toggles the drawn flip instead, so together
    /// with flipX it cancels out.
    /// </summary>
    public static TheoryData<string, Vector2, bool, bool, Vector3, float, Vector2, Vector2, bool, bool> Cases => new()
    {
        // name, pivot, flipX, flipY, scale, degrees => centre, size, drawn flipX, drawn flipY
        { "centred", new(0.5f, 0.5f), false, false, Vector3.One, 0f, new(1f, 1f), new(2f, 1f), false, false },
        { "bottom-left pivot", new(0f, 0f), false, false, Vector3.One, 0f, new(2f, 1.5f), new(2f, 1f), false, false },
        { "flipped about the pivot", new(0f, 0f), true, false, Vector3.One, 0f, new(0f, 1.5f), new(2f, 1f), true, false },
        { "flipped upside down", new(0f, 0f), false, true, Vector3.One, 0f, new(2f, 0.5f), new(2f, 1f), false, true },
        { "scaled", new(0f, 0f), false, false, new(2f, 3f, 1f), 0f, new(3f, 2.5f), new(4f, 3f), false, false },
        { "negative scale mirrors", new(0f, 0f), false, false, new(-1f, 1f, 1f), 0f, new(0f, 1.5f), new(2f, 1f), true, false },
        { "negative scale undoes a flip", new(0f, 0f), true, false, new(-1f, 1f, 1f), 0f, new(2f, 1.5f), new(2f, 1f), false, false },
        { "turned about the pivot", new(0f, 0f), false, false, Vector3.One, 90f, new(0.5f, 2f), new(2f, 1f), false, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_pivot_sits_on_the_object_and_the_sprite_follows_its_transform(
        string name, Vector2 pivot, bool flipX, bool flipY, Vector3 scale, float degrees, Vector2 center, Vector2 size, bool drawnFlipX, bool drawnFlipY)
    {
        var holder = Engine.CreateObject(name, new Vector3(1f, 1f, 0f));
        holder.Transform.LocalScale = scale;
        holder.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        var renderer = holder.AddComponent<SpriteRenderer>();
        renderer.sprite = new Sprite(Picture, new RectInt(0, 0, 64, 32), pivot, 32f);
        renderer.flipX = flipX;
        renderer.flipY = flipY;

        Host.Step();

        var command = Assert.Single(Host.Renderer.Commands.ToArray());
        Assert.Equal(DrawShape.Sprite, command.shape);
        Assert.Equal(center.X, command.position.X, 4);
        Assert.Equal(center.Y, command.position.Y, 4);
        Assert.Equal(size.X, command.size.X, 4);
        Assert.Equal(size.Y, command.size.Y, 4);
        Assert.Equal(degrees, command.rotation, 3);
        Assert.Equal((drawnFlipX, drawnFlipY), (command.flipX, command.flipY));
    }

    [Fact]
    public void The_frame_records_the_sprite_in_screen_pixels_with_its_texture_region_tint_and_order()
    {
        var camera = Engine.CreateObject("Camera").AddComponent<Camera>();
        camera.distance = 10f;
        Engine.CreateObject("Light").AddComponent<Light2D>().intensity = 0.5f;
        var renderer = Engine.CreateObject("Sprite", new Vector3(1f, 1f, 0f)).AddComponent<SpriteRenderer>();
        renderer.sprite = new Sprite(Picture, new RectInt(32, 0, 32, 16), new Vector2(0.5f, 0.5f), 16f);
        renderer.color = new Color(1f, 0.5f, 1f, 0.25f);
        renderer.sortingOrder = 7;

        Host.Step();

        var drawn = Host.Renderer.GetDrawn(0);
        // The expected values put the world origin at (640, 360) with 72 pixels per unit. Screen y
        // grows downwards, so one unit up subtracts 72.
        Assert.Equal(640f + 72f, drawn.Position.X, 3);
        Assert.Equal(360f - 72f, drawn.Position.Y, 3);
        // The region of 32 x 16 pixels at 16 per unit is 2 x 1 units, hence 144 x 72 pixels.
        Assert.Equal(144f, drawn.Size.X, 3);
        Assert.Equal(72f, drawn.Size.Y, 3);
        Assert.Same(Picture, drawn.Command.texture);
        // The uv holds the region's origin, then its size, as fractions of the 64 x 32 texture:
        // 32/64, 0/32, 32/64, 16/32.
        Assert.Equal(new Vector4(0.5f, 0f, 0.5f, 0.5f), drawn.Command.uv);
        Assert.Equal(7, drawn.Command.sortKey);
        // The light's intensity of 0.5 halves red, green and blue but leaves alpha alone.
        Assert.Equal(new Color(0.5f, 0.25f, 0.5f, 0.25f), drawn.Color);
    }

    [Fact]
    public void Without_a_sprite_or_while_disabled_nothing_is_drawn()
    {
        var renderer = Engine.CreateObject("Empty").AddComponent<SpriteRenderer>();
        Host.Step();
        Assert.Equal(0, Host.Renderer.CommandCount);

        // The sprite is now set, so being disabled is the one reason left for drawing nothing.
        renderer.sprite = new Sprite(Picture, 32f);
        renderer.Enabled = false;
        Host.Step();
        Assert.Equal(0, Host.Renderer.CommandCount);

        renderer.Enabled = true;
        Host.Step();
        Assert.Equal(1, Host.Renderer.CommandCount);
    }
}
