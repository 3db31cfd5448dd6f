using System.Numerics;

namespace Grove.Rendering;

/// <summary>
/// What one displayed frame draws, collected from renderer components after the logic frame. The list
/// reuses its storage from frame to frame, so collecting allocates nothing once it has grown.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] commands = new DrawCommand[256];
    private readonly Comparison<DrawCommand> order = new CommandOrder().Compare;

    public int Count { get; private set; }

    public ViewSettings view = ViewSettings.Default;

    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(in DrawCommand command)
    {
        if (Count == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
        }

        commands[Count] = command;
        commands[Count].sequence = Count;
        Count++;
    }

    public void AddRectangle(DrawSpace space, Vector2 center, Vector2 size, Color color, int sortKey = 0, float rotation = 0f) =>
        Add(new DrawCommand { shape = DrawShape.Rectangle, space = space, position = center, size = size, color = color, sortKey = sortKey, rotation = rotation });

    public void AddCircle(DrawSpace space, Vector2 center, float radius, Color color, int sortKey = 0) =>
        Add(new DrawCommand { shape = DrawShape.Circle, space = space, position = center, size = new Vector2(radius, radius), color = color, sortKey = sortKey });

    public void AddLine(DrawSpace space, Vector2 from, Vector2 to, float thickness, Color color, int sortKey = 0) =>
        Add(new DrawCommand { shape = DrawShape.Line, space = space, position = from, size = to, rotation = thickness, color = color, sortKey = sortKey });

    public void AddText(DrawSpace space, Vector2 anchor, string text, float fontSize, Color color, TextAlign align = TextAlign.Left, int sortKey = 0) =>
        Add(new DrawCommand { shape = DrawShape.Text, space = space, position = anchor, text = text, fontSize = fontSize, color = color, align = align, sortKey = sortKey });

    public void AddText(DrawSpace space, Vector2 anchor, char[] buffer, int length, float fontSize, Color color, TextAlign align = TextAlign.Left, int sortKey = 0) =>
        Add(new DrawCommand { shape = DrawShape.Text, space = space, position = anchor, textBuffer = buffer, textLength = length, fontSize = fontSize, color = color, align = align, sortKey = sortKey });

    /// <summary>Draws a sprite centred at <paramref name="center"/> with the given size, rotation (degrees) and tint.</summary>
    public void AddSprite(DrawSpace space, Vector2 center, Vector2 size, Sprite sprite, Color tint, int sortKey = 0, float rotation = 0f)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        Add(new DrawCommand { shape = DrawShape.Sprite, space = space, position = center, size = size, rotation = rotation, color = tint, sortKey = sortKey, texture = sprite.Texture, uv = sprite.Uv });
    }

    /// <summary>Orders the commands by sort key, keeping add order among equal keys.</summary>
    /// <remarks>Sorting by a cached comparison: sorting with a comparer object makes a new delegate on every call.</remarks>
    public void Sort() => commands.AsSpan(0, Count).Sort(order);

    /// <summary>The size in pixels of what the frame is drawn on, set before collection.</summary>
    public Vector2 screenSize = new(1280f, 720f);

    /// <summary>How the renderer of this frame measures text, when it can; null means an estimate must do.</summary>
    public ITextMeasurer? textMeasurer;

    /// <summary>Clips the following commands to a screen rectangle given by its top-left corner and size.</summary>
    public void AddClip(Vector2 topLeft, Vector2 size, int sortKey = 0) =>
        Add(new DrawCommand { shape = DrawShape.ClipBegin, space = DrawSpace.Screen, position = topLeft, size = size, sortKey = sortKey });

    public void AddClipEnd(int sortKey = 0) =>
        Add(new DrawCommand { shape = DrawShape.ClipEnd, space = DrawSpace.Screen, sortKey = sortKey });

    private sealed class CommandOrder : IComparer<DrawCommand>
    {
        public int Compare(DrawCommand x, DrawCommand y)
        {
            int byKey = x.sortKey.CompareTo(y.sortKey);
            return byKey != 0 ? byKey : x.sequence.CompareTo(y.sequence);
        }
    }
}
