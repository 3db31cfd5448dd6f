using System.Numerics;

namespace Grove.Rendering;

/// <summary>
/// One thing to draw. <see cref="position"/> is the centre of rectangles and circles, the start of lines
/// and the anchor of text; <see cref="size"/> is a rectangle's width and height, a line's end point,
/// or a circle's radius in X.
/// </summary>
public struct DrawCommand
{
    public DrawShape shape;
    public DrawSpace space;
    public Vector2 position;
    public Vector2 size;

    /// <summary>Rotation of rectangles in degrees, counter-clockwise in world space.</summary>
    public float rotation;
    public Color color;

    /// <summary>Commands draw in ascending order of this key; equal keys keep the order they were added in.</summary>
    public int sortKey;

    /// <summary>Text commands: either a string, or the first <see cref="textLength"/> characters of a buffer.</summary>
    public string? text;
    public char[]? textBuffer;
    public int textLength;
    public float fontSize;
    public TextAlign align;

    /// <summary>Sprite commands: the texture and the part of it to draw (x, y from the top-left, width, height, as fractions).</summary>
    public Texture? texture;
    public Vector4 uv;

    /// <summary>Sprite commands: mirror the picture left to right, or top to bottom.</summary>
    public bool flipX;
    public bool flipY;

    /// <summary>Rounded rectangles: the radius of the corners, in the command's units.</summary>
    public float cornerRadius;

    /// <summary>Polygons: the range of <see cref="DrawList.Vertices"/> holding the corners, in order around the outline.</summary>
    public int vertexStart;
    public int vertexCount;

    public readonly ReadOnlySpan<char> TextSpan =>
        text is not null ? text.AsSpan() : textBuffer is not null ? textBuffer.AsSpan(0, textLength) : default;
}
