using System.Numerics;
using Grove.Serialization;

namespace Grove.Rendering;

/// <summary>
/// Draws a line of text, in screen pixels or in world units at the object's position. Text that changes every
/// frame is written into the renderer's own buffer with <see cref="SetText(ReadOnlySpan{char})"/>, so updating it
/// allocates nothing.
/// </summary>
public sealed class TextRenderer : RendererComponent
{
    /// <summary>Pixels in screen space, world units in world space.</summary>
    public float fontSize = 32f;
    public Color color = Color.White;
    public TextAlign align;
    public DrawSpace space = DrawSpace.Screen;

    /// <summary>Anchor in pixels when drawing in screen space; ignored in world space, where the object's position is used.</summary>
    public Vector2 screenPosition;

    [SerializeField]
    private string text = "";

    private char[] buffer = [];
    private int length = -1;

    public string Text
    {
        get => length >= 0 ? new string(buffer, 0, length) : text;
        set
        {
            text = value ?? string.Empty;
            length = -1;
        }
    }

    /// <summary>Replaces the text from a span; the buffer grows when needed and is reused afterwards.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (buffer.Length < value.Length)
        {
            buffer = new char[Math.Max(value.Length, buffer.Length * 2)];
        }

        value.CopyTo(buffer);
        length = value.Length;
    }

    /// <summary>The buffer to format into directly, followed by <see cref="CommitText"/>; at least <paramref name="capacity"/> long.</summary>
    public Span<char> BeginText(int capacity)
    {
        if (buffer.Length < capacity)
        {
            buffer = new char[capacity];
        }

        return buffer;
    }

    public void CommitText(int written) => length = Math.Clamp(written, 0, buffer.Length);

    public override void Collect(DrawList frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        Vector2 anchor = space == DrawSpace.Screen
            ? screenPosition
            : new Vector2(Transform.Position.X, Transform.Position.Y);
        if (length >= 0)
        {
            frame.AddText(space, anchor, buffer, length, fontSize, color, align, sortingOrder);
        }
        else
        {
            frame.AddText(space, anchor, text, fontSize, color, align, sortingOrder);
        }
    }
}
