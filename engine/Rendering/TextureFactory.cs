using System.Numerics;

namespace Grove.Rendering;

/// <summary>
/// Simple art drawn in code at start-up, because the game ships no image files. Shapes have smooth edges a
/// pixel wide; transparent pixels keep the shape's colour so that smooth sampling does not darken the edges.
/// </summary>
public static class TextureFactory
{
    /// <summary>Every pixel the same colour.</summary>
    public static Texture Solid(int width, int height, Color color) => Fill(width, height, (_, _) => color);

    /// <summary>A filled circle touching the edges of a square texture.</summary>
    public static Texture Circle(int diameter, Color color)
    {
        float radius = diameter * 0.5f;
        return Fill(diameter, diameter, (x, y) =>
        {
            float distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(radius, radius));
            return color.WithAlpha(color.a * Coverage(radius - distance));
        });
    }

    /// <summary>A filled rectangle filling the texture, its corners rounded by <paramref name="cornerRadius"/> pixels.</summary>
    public static Texture RoundedRectangle(int width, int height, float cornerRadius, Color color)
    {
        float radius = Math.Clamp(cornerRadius, 0f, Math.Min(width, height) * 0.5f);
        var half = new Vector2(width * 0.5f, height * 0.5f);
        var inner = half - new Vector2(radius);
        return Fill(width, height, (x, y) =>
        {
            // Signed distance to the rectangle shrunk by the radius, minus the radius: negative inside the shape.
            // Inside the shrunk rectangle the distance is to its nearest edge, so a square corner (radius 0) is
            // as solid inside as a round one.
            var fromEdge = Vector2.Abs(new Vector2(x + 0.5f, y + 0.5f) - half) - inner;
            float outside = Vector2.Max(fromEdge, Vector2.Zero).Length() + MathF.Min(MathF.Max(fromEdge.X, fromEdge.Y), 0f) - radius;
            return color.WithAlpha(color.a * Coverage(-outside));
        });
    }

    /// <summary>A blend from <paramref name="from"/> to <paramref name="to"/>, top to bottom or left to right.</summary>
    public static Texture Gradient(int width, int height, Color from, Color to, bool vertical = true)
    {
        float steps = Math.Max((vertical ? height : width) - 1, 1);
        return Fill(width, height, (x, y) => Color.Lerp(from, to, (vertical ? y : x) / steps));
    }

    private static Texture Fill(int width, int height, Func<int, int, Color> pixel)
    {
        var texture = new Texture(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, pixel(x, y));
            }
        }

        return texture;
    }

    /// <summary>How much of a pixel a shape covers when the pixel's centre is <paramref name="inside"/> pixels within its edge.</summary>
    private static float Coverage(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);
}
