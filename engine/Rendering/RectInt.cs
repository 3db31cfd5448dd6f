namespace Grove.Rendering;

/// <summary>An integer rectangle: position of its top-left corner, then size.</summary>
[Serializable]
public struct RectInt(int x, int y, int width, int height)
{
    public int x = x;
    public int y = y;
    public int width = width;
    public int height = height;
}
