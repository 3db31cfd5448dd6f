using Grove.Rendering;

namespace Quorvel.Quorkit.Utils.Extensions;

/// <summary>Copies of a colour with some channels replaced; the colour itself is a value and stays as it was.</summary>
public static class ColorExtensions
{
    /// <summary>A plain call rather than an extension: the colour's own <see cref="Color.WithAlpha"/> already reads <c>color.WithAlpha(a)</c>.</summary>
    public static Color WithAlpha(Color color, float alpha) => color.WithAlpha(alpha);

    public static Color WithRGB(this Color color, float r, float g, float b) => new(r, g, b, color.a);

    public static Color WithR(this Color color, float r) => new(r, color.g, color.b, color.a);

    public static Color WithG(this Color color, float g) => new(color.r, g, color.b, color.a);

    public static Color WithB(this Color color, float b) => new(color.r, color.g, b, color.a);

    /// <summary>Each channel from its argument when given, else from <paramref name="color"/>.</summary>
    public static Color WithValues(this Color color, float? r = null, float? g = null, float? b = null, float? a = null) =>
        new(r ?? color.r, g ?? color.g, b ?? color.b, a ?? color.a);
}
