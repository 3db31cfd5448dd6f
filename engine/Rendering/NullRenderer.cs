using System.Numerics;

namespace Grove.Rendering;

/// <summary>
/// The headless renderer: nothing is drawn, but the last frame is kept whole (a copy of its commands, their
/// texts and polygon corners, the view, the light tint and the screen size) so tests can ask what would have
/// been drawn, and where on the screen. The copies reuse their storage from frame to frame.
/// </summary>
public sealed class NullRenderer : IRenderer, IScreenCapture
{
    private DrawCommand[] commands = new DrawCommand[256];
    private char[][] texts = [];
    private Vector2[] vertices = new Vector2[256];
    private Vector2 screenSize;

    public NullRenderer()
        : this(new Vector2(Screen.DefaultWidth, Screen.DefaultHeight))
    {
    }

    public NullRenderer(Vector2 screenSize)
    {
        ScreenSize = screenSize;
    }

    /// <summary>The pretend window; can be changed between frames to act out a resize.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A side is below one pixel.</exception>
    public Vector2 ScreenSize
    {
        get => screenSize;
        set
        {
            if (!(value.X >= 1f && value.Y >= 1f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The screen must be at least one pixel wide and high.");
            }

            screenSize = value;
        }
    }

    public int FramesRendered { get; private set; }

    /// <summary>The view of the last frame.</summary>
    public ViewSettings View { get; private set; } = ViewSettings.Default;

    /// <summary>The light tint of the last frame.</summary>
    public Color LightTint { get; private set; } = Color.White;

    /// <summary>The screen size the last frame was laid out for.</summary>
    public Vector2 FrameScreenSize { get; private set; }

    public int CommandCount { get; private set; }

    /// <summary>The last frame's commands in drawing order; buffered texts point at this renderer's own copies.</summary>
    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, CommandCount);

    /// <summary>The last frame's polygon corners, in the commands' own spaces.</summary>
    public ReadOnlySpan<Vector2> Vertices => vertices.AsSpan(0, VertexCount);

    public int VertexCount { get; private set; }

    /// <summary>The screenshot asked for last, which is recorded but not written (there are no pixels).</summary>
    public (string Path, float Scale)? LastCapture { get; private set; }

    public ScreenMapping Mapping => new(View, FrameScreenSize);

    /// <summary>A command of the last frame with its place on the screen.</summary>
    public DrawnCommand GetDrawn(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, CommandCount);
        ref readonly var command = ref commands[index];
        return new DrawnCommand(command, Mapping, DrawList.Lit(command, LightTint));
    }

    public void Render(DrawList frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        FramesRendered++;
        View = frame.view;
        LightTint = frame.lightTint;
        FrameScreenSize = ScreenSize;
        CopyCommands(frame);
        CopyVertices(frame.Vertices);
    }

    public void Capture(string path, float scale) => LastCapture = (path, scale);

    private void CopyCommands(DrawList frame)
    {
        var source = frame.Commands;
        if (commands.Length < source.Length)
        {
            commands = new DrawCommand[Math.Max(source.Length, commands.Length * 2)];
        }

        if (texts.Length < source.Length)
        {
            Array.Resize(ref texts, commands.Length);
        }

        for (int i = 0; i < source.Length; i++)
        {
            commands[i] = source[i];
            if (source[i].textBuffer is not null)
            {
                // The renderer's buffer is rewritten by the next frame, so the text is kept in a copy of our own.
                var text = source[i].TextSpan;
                if (texts[i] is null || texts[i].Length < text.Length)
                {
                    texts[i] = new char[Math.Max(text.Length, 16)];
                }

                text.CopyTo(texts[i]);
                commands[i].textBuffer = texts[i];
            }
        }

        CommandCount = source.Length;
    }

    private void CopyVertices(ReadOnlySpan<Vector2> source)
    {
        if (vertices.Length < source.Length)
        {
            vertices = new Vector2[Math.Max(source.Length, vertices.Length * 2)];
        }

        source.CopyTo(vertices);
        VertexCount = source.Length;
    }
}
