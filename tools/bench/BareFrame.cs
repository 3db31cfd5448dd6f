using System.Numerics;
using System.Text;
using Grove.Rendering;
using Pawdle.Desktop.Platform;
using Raylib_cs;
using Texture = Grove.Rendering.Texture;

namespace Grove.Bench;

/// <summary>
/// The sprites and texts of one collected frame, resolved once to what the window library draws (GPU texture,
/// source and screen rectangles, rotation, tint; encoded text, aligned anchor, size) and drawn again and again by
/// direct calls in the frame's order, with the blend the desktop renderer uses for pictures. It draws from copies
/// of the renderer's textures, filtered alike, since the renderer lets go of its own as the game goes on.
/// </summary>
internal sealed unsafe class BareFrame : IDisposable
{
    private readonly List<Item> items = [];
    private readonly Dictionary<uint, Texture2D> copies = [];
    private readonly TextFont font = TextFont.Load();
    private Raylib_cs.Color background;

    private BareFrame()
    {
    }

    public int Sprites { get; private set; }

    public int Texts { get; private set; }

    /// <summary>The frame's other commands (rectangles, circles, lines, polygons, clips), which the bare loop leaves out.</summary>
    public int Others { get; private set; }

    /// <summary>Resolves the last frame <paramref name="renderer"/> drew from <paramref name="frame"/>.</summary>
    public static BareFrame Of(DrawList frame, RaylibRenderer renderer)
    {
        var bare = new BareFrame { background = frame.view.background.ToRaylib() };
        var mapping = new ScreenMapping(frame.view, renderer.ScreenSize);
        foreach (ref readonly DrawCommand command in frame.Commands)
        {
            var drawn = new DrawnCommand(command, mapping, frame.LitColor(command));
            var color = drawn.Color.ToRaylib();
            if (command.shape == DrawShape.Sprite)
            {
                if (renderer.TryPlaceSprite(command, drawn, ref color, out Texture2D texture, out Rectangle source))
                {
                    texture = bare.CopyOf(texture, command.texture!);
                    bare.items.Add(new Item(texture, source, new Rectangle(drawn.Position, drawn.Size), drawn.Size * 0.5f, -command.rotation, color, command.texture!.Picture is not null, Text: null, 0f));
                    bare.Sprites++;
                }
            }
            else if (command.shape == DrawShape.Text)
            {
                if (!drawn.Text.IsEmpty)
                {
                    float size = command.fontSize * drawn.Scale;
                    var anchor = drawn.Position;
                    if (command.align != TextAlign.Left)
                    {
                        float width = renderer.MeasureWidth(drawn.Text, size);
                        anchor.X -= command.align == TextAlign.Center ? width * 0.5f : width;
                    }

                    byte[] text = Encoding.UTF8.GetBytes(string.Concat(drawn.Text, "\0"));
                    bare.items.Add(new Item(default, default, new Rectangle(anchor, Vector2.Zero), default, 0f, color, Premultiplied: false, text, size));
                    bare.Texts++;
                }
            }
            else
            {
                bare.Others++;
            }
        }

        return bare;
    }

    public void Draw()
    {
        bool premultiplied = false;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(background);
        foreach (var item in items)
        {
            if (item.Premultiplied != premultiplied)
            {
                premultiplied = item.Premultiplied;
                if (premultiplied)
                {
                    Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                }
                else
                {
                    Raylib.EndBlendMode();
                }
            }

            if (item.Text is null)
            {
                Raylib.DrawTexturePro(item.Texture, item.Source, item.Destination, item.Origin, item.Rotation, item.Color);
                continue;
            }

            fixed (byte* text = item.Text)
            {
                Raylib.DrawTextEx(font.Font, (sbyte*)text, item.Destination.Position, item.FontSize, font.Spacing(item.FontSize), item.Color);
            }
        }

        if (premultiplied)
        {
            Raylib.EndBlendMode();
        }

        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var copy in copies.Values)
        {
            Raylib.UnloadTexture(copy);
        }

        font.Dispose();
    }

    /// <summary>A picture's raster is mipmapped and clamped, and sampled trilinearly when smooth; other textures bilinearly.</summary>
    private Texture2D CopyOf(Texture2D original, Texture texture)
    {
        if (copies.TryGetValue(original.Id, out Texture2D copy))
        {
            return copy;
        }

        Image image = Raylib.LoadImageFromTexture(original);
        copy = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        bool picture = texture.Picture is not null;
        if (picture)
        {
            Raylib.GenTextureMipmaps(ref copy);
            Raylib.SetTextureWrap(copy, TextureWrap.Clamp);
        }

        Raylib.SetTextureFilter(copy, !texture.Smooth ? TextureFilter.Point : picture ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        copies.Add(original.Id, copy);
        return copy;
    }

    /// <summary>A sprite, or a text when <paramref name="Text"/> is set (its anchor is the destination's corner).</summary>
    private readonly record struct Item(
        Texture2D Texture, Rectangle Source, Rectangle Destination, Vector2 Origin, float Rotation, Raylib_cs.Color Color, bool Premultiplied, byte[]? Text, float FontSize);
}
