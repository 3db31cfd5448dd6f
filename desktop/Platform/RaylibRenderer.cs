using System.Numerics;
using Grove.Rendering;
using Pawdle.Desktop.Pictures;
using Raylib_cs;

namespace Pawdle.Desktop.Platform;

/// <summary>
/// Draws a collected frame into the open window. World commands go through the frame's view (y up,
/// lengths in world units) and are multiplied by the frame's light tint; screen commands are pixels
/// from the top-left corner. Rotations are counter-clockwise as seen on screen in both spaces.
/// Pictures' textures are premultiplied by alpha and drawn with the matching blend; everything else blends
/// straight alpha. Nothing here allocates once the buffers have grown to the frame's needs.
/// </summary>
internal sealed unsafe class RaylibRenderer : IRenderer, IScreenCapture, ITextMeasurer, IDisposable
{
    private const int MaxCornerSegments = 12;

    private readonly TextFont font;
    private readonly Utf8Text utf8 = new();
    private readonly TextureCache textures = new();
    private Vector2[] outline = new Vector2[64];
    private bool premultiplied;

    /// <summary>Needs an open window, because the font is loaded into a texture.</summary>
    public RaylibRenderer()
    {
        font = TextFont.Load();
    }

    public string FontSource => font.Source;

    public Vector2 ScreenSize => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>How many engine textures are on the GPU.</summary>
    public int UploadedTextures => textures.Count;

    /// <summary>The pictures' rasters; attach a picture library to have its pictures drawn.</summary>
    public PictureTextures Pictures { get; } = new();

    public void Render(DrawList frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        textures.ReleaseCollected();
        var mapping = new ScreenMapping(frame.view, ScreenSize);
        Pictures.BeginFrame(mapping.PixelsPerUnit / PictureLibrary.UnitsPerWorldUnit);

        // Polygons are wound one way in the world and the other on the y-down screen; neither may be culled.
        Rlgl.DisableBackfaceCulling();
        Raylib.ClearBackground(frame.view.background.ToRaylib());
        foreach (ref readonly DrawCommand command in frame.Commands)
        {
            var drawn = new DrawnCommand(command, mapping, frame.LitColor(command));
            Blend(command.shape == DrawShape.Sprite && command.texture?.Picture is not null);
            Raylib_cs.Color color = drawn.Color.ToRaylib();

            switch (command.shape)
            {
                case DrawShape.Rectangle:
                    Raylib.DrawRectanglePro(new Rectangle(drawn.Position, drawn.Size), drawn.Size * 0.5f, -command.rotation, color);
                    break;
                case DrawShape.Circle:
                    Raylib.DrawCircleV(drawn.Position, drawn.Size.X, color);
                    break;
                case DrawShape.Line:
                    Raylib.DrawLineEx(drawn.Position, drawn.Size, command.rotation * drawn.Scale, color);
                    break;
                case DrawShape.Text:
                    DrawText(command, drawn.Position, command.fontSize * drawn.Scale, color);
                    break;
                case DrawShape.Sprite:
                    DrawSprite(command, drawn, color);
                    break;
                case DrawShape.RoundedRectangle:
                    DrawRoundedRectangle(drawn, command.cornerRadius * drawn.Scale, -command.rotation, color);
                    break;
                case DrawShape.Polygon:
                    DrawPolygon(frame.Vertices.Slice(command.vertexStart, command.vertexCount), mapping, command.space, color);
                    break;
                case DrawShape.ClipBegin:
                    Clip(command);
                    break;
                case DrawShape.ClipEnd:
                    EndClip();
                    break;
            }
        }

        EndClip();
        Blend(premultiply: false);
        Pictures.EndFrame();
    }

    public void Capture(string path, float scale) => ScreenCapture.SavePng(path, scale);

    public void Dispose()
    {
        Pictures.Dispose();
        textures.Dispose();
        font.Dispose();
    }

    /// <summary>The anchor is the top of the line; alignment places it at the left edge, the middle or the right edge.</summary>
    private void DrawText(in DrawCommand command, Vector2 anchor, float fontSize, Raylib_cs.Color color)
    {
        ReadOnlySpan<char> text = command.TextSpan;
        if (text.IsEmpty || fontSize <= 0f)
        {
            return;
        }

        float spacing = font.Spacing(fontSize);
        fixed (byte* bytes = utf8.Encode(text))
        {
            sbyte* native = (sbyte*)bytes;
            if (command.align != TextAlign.Left)
            {
                float width = Raylib.MeasureTextEx(font.Font, native, fontSize, spacing).X;
                anchor.X -= command.align == TextAlign.Center ? width * 0.5f : width;
            }

            Raylib.DrawTextEx(font.Font, native, anchor, fontSize, spacing, color);
        }
    }

    private void DrawSprite(in DrawCommand command, in DrawnCommand drawn, Raylib_cs.Color color)
    {
        if (TryPlaceSprite(command, drawn, ref color, out Texture2D texture, out Rectangle source))
        {
            Raylib.DrawTexturePro(texture, source, new Rectangle(drawn.Position, drawn.Size), drawn.Size * 0.5f, -command.rotation, color);
        }
    }

    /// <summary>
    /// The GPU texture and source rectangle a sprite command is drawn from, and its tint premultiplied when it is a
    /// picture's; false when it has no texture or its picture has no raster yet. A negative source width or height
    /// makes the window library mirror the picture.
    /// </summary>
    internal bool TryPlaceSprite(in DrawCommand command, in DrawnCommand drawn, ref Raylib_cs.Color color, out Texture2D texture, out Rectangle source)
    {
        Grove.Rendering.Texture? engineTexture = command.texture;
        source = default;
        if (engineTexture is null)
        {
            texture = default;
            return false;
        }

        if (engineTexture.Picture is null)
        {
            texture = textures.Get(engineTexture);
        }
        else
        {
            // Pixels per SVG unit on screen, which is how finely the picture needs rasterising.
            float scale = MathF.Max(
                MathF.Abs(drawn.Size.X) / (command.uv.Z * engineTexture.Width),
                MathF.Abs(drawn.Size.Y) / (command.uv.W * engineTexture.Height));
            if (!Pictures.TryGet(engineTexture, scale, out texture))
            {
                return false;
            }

            color = Premultiplied(color);
        }

        // The raster may be finer than the engine's texture; the fractions of the rectangle hold for both.
        float width = texture.Width;
        float height = texture.Height;
        source = new Rectangle(
            command.uv.X * width,
            command.uv.Y * height,
            command.uv.Z * width * (command.flipX ? -1f : 1f),
            command.uv.W * height * (command.flipY ? -1f : 1f));
        return true;
    }

    /// <summary>A premultiplied texture is tinted by a premultiplied colour.</summary>
    private static Raylib_cs.Color Premultiplied(Raylib_cs.Color color) =>
        new((byte)(color.R * color.A / 255), (byte)(color.G * color.A / 255), (byte)(color.B * color.A / 255), color.A);

    private void Blend(bool premultiply)
    {
        if (premultiply == premultiplied)
        {
            return;
        }

        if (premultiply)
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        }
        else
        {
            Raylib.EndBlendMode();
        }

        premultiplied = premultiply;
    }

    /// <summary>A fan from the centre around four corner arcs, turned by <paramref name="clockwiseDegrees"/> on screen.</summary>
    private void DrawRoundedRectangle(in DrawnCommand drawn, float radius, float clockwiseDegrees, Raylib_cs.Color color)
    {
        Vector2 half = drawn.Size * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        if (radius < 0.5f)
        {
            Raylib.DrawRectanglePro(new Rectangle(drawn.Position, drawn.Size), half, clockwiseDegrees, color);
            return;
        }

        int segments = Math.Clamp((int)MathF.Ceiling(radius / 3f), 2, MaxCornerSegments);
        int count = 2 + (4 * (segments + 1));
        EnsureOutline(count);
        (float sin, float cos) = MathF.SinCos(clockwiseDegrees * (MathF.PI / 180f));
        Vector2 inner = half - new Vector2(radius);
        outline[0] = drawn.Position;
        int at = 1;
        for (int corner = 0; corner < 4; corner++)
        {
            // Corners in screen order (y down): bottom-right, bottom-left, top-left, top-right.
            var cornerCenter = new Vector2(corner is 0 or 3 ? inner.X : -inner.X, corner < 2 ? inner.Y : -inner.Y);
            for (int step = 0; step <= segments; step++)
            {
                float arc = (corner + (step / (float)segments)) * (MathF.PI * 0.5f);
                var local = cornerCenter + (new Vector2(MathF.Cos(arc), MathF.Sin(arc)) * radius);
                outline[at++] = drawn.Position + new Vector2((local.X * cos) - (local.Y * sin), (local.X * sin) + (local.Y * cos));
            }
        }

        outline[at++] = outline[1];
        fixed (Vector2* points = outline)
        {
            Raylib.DrawTriangleFan(points, at, color);
        }
    }

    private void DrawPolygon(ReadOnlySpan<Vector2> corners, ScreenMapping mapping, DrawSpace space, Raylib_cs.Color color)
    {
        EnsureOutline(corners.Length);
        for (int i = 0; i < corners.Length; i++)
        {
            outline[i] = mapping.ToScreen(space, corners[i]);
        }

        fixed (Vector2* points = outline)
        {
            Raylib.DrawTriangleFan(points, corners.Length, color);
        }
    }

    private void EnsureOutline(int count)
    {
        if (outline.Length < count)
        {
            outline = new Vector2[Math.Max(count, outline.Length * 2)];
        }
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty || fontSize <= 0f)
        {
            return 0f;
        }

        fixed (byte* bytes = utf8.Encode(text))
        {
            return Raylib.MeasureTextEx(font.Font, (sbyte*)bytes, fontSize, font.Spacing(fontSize)).X;
        }
    }

    private bool clipping;

    /// <summary>Screen commands only: a clip replaces the one before it, so nested clips arrive already intersected.</summary>
    private void Clip(in DrawCommand command)
    {
        EndClip();
        Raylib.BeginScissorMode(
            (int)MathF.Floor(command.position.X),
            (int)MathF.Floor(command.position.Y),
            Math.Max(0, (int)MathF.Ceiling(command.size.X)),
            Math.Max(0, (int)MathF.Ceiling(command.size.Y)));
        clipping = true;
    }

    private void EndClip()
    {
        if (clipping)
        {
            Raylib.EndScissorMode();
            clipping = false;
        }
    }
}
