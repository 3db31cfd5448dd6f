using System.Numerics;
using Grove.Rendering;
using Raylib_cs;

namespace Pawdle.Desktop.Platform;

/// <summary>
/// Draws a collected frame into the open window. World commands go through the frame's view (y up,
/// lengths in world units); screen commands are pixels from the top-left corner. Rotations are
/// counter-clockwise as seen on screen in both spaces.
/// </summary>
internal sealed unsafe class RaylibRenderer : IRenderer, ITextMeasurer, IDisposable
{
    private readonly TextFont font;
    private readonly Utf8Text utf8 = new();

    /// <summary>Needs an open window, because the font is loaded into a texture.</summary>
    public RaylibRenderer()
    {
        font = TextFont.Load();
    }

    public string FontSource => font.Source;

    public Vector2 ScreenSize => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    public void Render(DrawList frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        Vector2 screen = ScreenSize;
        ViewSettings view = frame.view;
        float pixelsPerUnit = view.PixelsPerUnit(screen.Y);

        Raylib.ClearBackground(view.background.ToRaylib());
        foreach (ref readonly DrawCommand command in frame.Commands)
        {
            bool world = command.space == DrawSpace.World;
            Vector2 position = world ? view.WorldToScreen(command.position, screen) : command.position;
            float scale = world ? pixelsPerUnit : 1f;
            Raylib_cs.Color color = command.color.ToRaylib();

            switch (command.shape)
            {
                case DrawShape.Rectangle:
                    Vector2 size = command.size * scale;
                    Raylib.DrawRectanglePro(new Rectangle(position, size), size * 0.5f, -command.rotation, color);
                    break;
                case DrawShape.Circle:
                    Raylib.DrawCircleV(position, command.size.X * scale, color);
                    break;
                case DrawShape.Line:
                    Vector2 end = world ? view.WorldToScreen(command.size, screen) : command.size;
                    Raylib.DrawLineEx(position, end, command.rotation * scale, color);
                    break;
                case DrawShape.Text:
                    DrawText(command, position, command.fontSize * scale, color);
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
    }

    public void Dispose() => font.Dispose();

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
