/*
 * Checks the list that collects draw commands for a frame: sorting, polygon corner storage and
 * sprite data. Each test fills its own list through the Add methods and reads the commands back
 * directly, so no engine or renderer is involved.
 */
using System.Numerics;
using Grove.Rendering;

namespace Grove.Tests.Rendering;

public sealed class DrawListTests
{
    [Fact]
    public void Commands_sort_by_key_and_keep_their_add_order_within_a_key_past_the_first_buffer()
    {
        var list = new DrawList();
        for (int i = 0; i < 600; i++)
        {
            // Keys cycle through 2, 1, 0, so sorting has to move commands, while X records the
            // order in which they were added.
            list.AddCircle(DrawSpace.World, new Vector2(i, 0f), 1f, Color.White, sortKey: 2 - (i % 3));
        }

        list.Sort();

        var commands = list.Commands.ToArray();
        Assert.Equal(600, commands.Length);
        for (int i = 1; i < commands.Length; i++)
        {
            var (before, after) = (commands[i - 1], commands[i]);
            // Within one key X must still rise, which fails if the sort is not stable.
            Assert.True(
                before.sortKey < after.sortKey || (before.sortKey == after.sortKey && before.position.X < after.position.X),
                $"command {i} is out of order");
        }
    }

    [Fact]
    public void Polygons_share_one_corner_buffer_that_clearing_empties()
    {
        var list = new DrawList();
        var square = new Vector2[] { new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f) };
        for (int i = 0; i < 100; i++)
        {
            list.AddPolygon(DrawSpace.Screen, square, Matrix3x2.CreateTranslation(i, 0f), Color.White);
        }

        var last = list.Commands[99];
        // Each square takes four corners, so the hundredth starts at 99 * 4 = 396. Its third
        // corner (1, 1) is stored already shifted by 99, as (100, 1).
        Assert.Equal((396, 4), (last.vertexStart, last.vertexCount));
        Assert.Equal(new Vector2(100f, 1f), list.Vertices[last.vertexStart + 2]);

        list.Clear();
        Assert.Equal((0, 0), (list.Count, list.VertexCount));
    }

    [Fact]
    public void Sprites_carry_their_texture_region_and_flips()
    {
        var texture = new Texture(16, 8);
        var sprite = new Sprite(texture, new RectInt(8, 0, 8, 4), new Vector2(0.5f, 0.5f), 8f);
        var list = new DrawList();

        list.AddSprite(DrawSpace.World, Vector2.Zero, Vector2.One, sprite, Color.White, 3, 45f, flipX: true, flipY: false);

        var command = list.Commands[0];
        Assert.Equal((DrawShape.Sprite, 3, 45f, true, false), (command.shape, command.sortKey, command.rotation, command.flipX, command.flipY));
        // The region is held as offset and size in fractions of the texture: 8/16, 0/8, 8/16, 4/8.
        Assert.Equal(new Vector4(0.5f, 0f, 0.5f, 0.5f), command.uv);
    }
}
