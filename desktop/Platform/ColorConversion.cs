/*
 * Turns a Grove colour into Raylib's, each channel through Color.ToByte.
 */
using Grove.Rendering;

namespace Pawdle.Desktop.Platform;

internal static class ColorConversion
{
    /// <summary>
    /// Red, green and blue are not multiplied by alpha.
    /// </summary>
    public static Raylib_cs.Color ToRaylib(this Color color) =>
        new(Color.ToByte(color.r), Color.ToByte(color.g), Color.ToByte(color.b), Color.ToByte(color.a));
}
