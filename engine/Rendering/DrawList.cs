using System.Numerics;

namespace Grove.Rendering;

/// <summary>
/// What one displayed frame draws, collected from renderer components after the logic frame. The list
/// reuses its storage from frame to frame, so collecting allocates nothing once it has grown.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] commands = new DrawCommand[256];
    private Vector2[] vertices = new Vector2[256];
    private DrawCommand[] reordered = new DrawCommand[256];
    private long[] orderKeys = new long[256];

    public int Count { get; private set; }

    public ViewSettings view = ViewSettings.Default;

    /// <summary>
    /// What the scene's lights multiply the colour of world-space commands by; channels may exceed 1 to brighten
    /// (a flash). Screen-space commands (the interface) are not lit.
    /// </summary>
    public Color lightTint = Color.White;

    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, Count);

    /// <summary>Corners of the polygon commands, each command holding a range of them.</summary>
    public ReadOnlySpan<Vector2> Vertices => vertices.AsSpan(0, VertexCount);

    public int VertexCount { get; private set; }

    public void Clear()
    {
        Count = 0;
        VertexCount = 0;
    }

    /// <summary>The colour a command of this frame is drawn with.</summary>
    public Color LitColor(in DrawCommand command) => Lit(command, lightTint);

    /// <summary>A command's colour under a light tint: world-space commands are multiplied by it, screen-space ones are not.</summary>
    public static Color Lit(in DrawCommand command, Color tint) => command.space == DrawSpace.World
        ? new Color(command.color.r * tint.r, command.color.g * tint.g, command.color.b * tint.b, command.color.a * tint.a)
        : command.color;

    public void Add(in DrawCommand command)
    {
        if (Count == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
        }

        commands[Count] = command;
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

    /// <summary>The size in pixels of what the frame is drawn on, set before collection.</summary>
    public Vector2 screenSize = new(1280f, 720f);

    /// <summary>How the renderer of this frame measures text, when it can; null means an estimate must do.</summary>
    public ITextMeasurer? textMeasurer;

    /// <summary>Clips the following commands to a screen rectangle given by its top-left corner and size.</summary>
    public void AddClip(Vector2 topLeft, Vector2 size, int sortKey = 0) =>
        Add(new DrawCommand { shape = DrawShape.ClipBegin, space = DrawSpace.Screen, position = topLeft, size = size, sortKey = sortKey });

    public void AddClipEnd(int sortKey = 0) =>
        Add(new DrawCommand { shape = DrawShape.ClipEnd, space = DrawSpace.Screen, sortKey = sortKey });

    /// <summary>A sprite that may be mirrored horizontally or vertically about its centre.</summary>
    public void AddSprite(DrawSpace space, Vector2 center, Vector2 size, Sprite sprite, Color tint, int sortKey, float rotation, bool flipX, bool flipY)
    {
        AddSprite(space, center, size, sprite, tint, sortKey, rotation);
        commands[Count - 1].flipX = flipX;
        commands[Count - 1].flipY = flipY;
    }

    /// <summary>A rectangle centred at <paramref name="center"/> whose corners are arcs of <paramref name="cornerRadius"/>.</summary>
    public void AddRoundedRectangle(DrawSpace space, Vector2 center, Vector2 size, float cornerRadius, Color color, int sortKey = 0, float rotation = 0f) =>
        Add(new DrawCommand { shape = DrawShape.RoundedRectangle, space = space, position = center, size = size, cornerRadius = cornerRadius, color = color, sortKey = sortKey, rotation = rotation });

    /// <summary>A filled convex polygon; fewer than three corners draw nothing.</summary>
    public void AddPolygon(DrawSpace space, ReadOnlySpan<Vector2> corners, Color color, int sortKey = 0) =>
        AddPolygon(space, corners, Matrix3x2.Identity, color, sortKey);

    /// <summary>A filled convex polygon whose corners are first moved by <paramref name="transform"/> (local to world).</summary>
    public void AddPolygon(DrawSpace space, ReadOnlySpan<Vector2> corners, Matrix3x2 transform, Color color, int sortKey = 0)
    {
        if (corners.Length < 3)
        {
            return;
        }

        if (VertexCount + corners.Length > vertices.Length)
        {
            Array.Resize(ref vertices, Math.Max(vertices.Length * 2, VertexCount + corners.Length));
        }

        int start = VertexCount;
        for (int i = 0; i < corners.Length; i++)
        {
            vertices[start + i] = Vector2.Transform(corners[i], transform);
        }

        VertexCount += corners.Length;
        Add(new DrawCommand { shape = DrawShape.Polygon, space = space, color = color, sortKey = sortKey, vertexStart = start, vertexCount = corners.Length });
    }

    /// <summary>Orders the commands by sort key, keeping add order among equal keys.</summary>
    /// <remarks>
    /// Commands are large structs, so rather than moving them at every comparison the sort orders 64-bit keys
    /// (sort key above, position below, which also makes it stable) and then moves each command once. A list
    /// already in order is left alone.
    /// </remarks>
    public void Sort()
    {
        if (orderKeys.Length < Count)
        {
            orderKeys = new long[commands.Length];
        }

        bool inOrder = true;
        for (int i = 0; i < Count; i++)
        {
            orderKeys[i] = ((long)commands[i].sortKey << 32) | (uint)i;
            inOrder &= i == 0 || orderKeys[i] > orderKeys[i - 1];
        }

        if (inOrder)
        {
            return;
        }

        Array.Sort(orderKeys, 0, Count);
        if (reordered.Length < commands.Length)
        {
            reordered = new DrawCommand[commands.Length];
        }

        for (int i = 0; i < Count; i++)
        {
            reordered[i] = commands[(int)(orderKeys[i] & uint.MaxValue)];
        }

        (commands, reordered) = (reordered, commands);
    }
}
