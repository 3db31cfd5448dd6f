/*
 * Parses a fixed set of named colours once, when the class is first initialised, into read-only
 * fields, so drawing code can use them without parsing hex text again.
 */
using Grove.Rendering;

namespace Pawdle.Toss;

/// <summary>The colours the scene's own drawing uses, from the palette the pictures are drawn in.</summary>
public static class Palette
{
    /// <summary>
    /// Each string holds two hex digits for red, green and blue in that order: 3B2410 is red 59,
    /// green 36, blue 16. No digits are given for alpha.
    /// </summary>
    public static readonly Color Ink = Color.FromHex("3B2410");
    public static readonly Color Cream = Color.FromHex("FFF6E0");
    public static readonly Color Honey = Color.FromHex("F7B21E");
    public static readonly Color HoneyLight = Color.FromHex("FFD24A");
    public static readonly Color HoneyDeep = Color.FromHex("F08A00");
    public static readonly Color Coral = Color.FromHex("F05A28");
    public static readonly Color Leaf = Color.FromHex("3E9B3A");
    public static readonly Color Sky = Color.FromHex("8FD3F4");
    public static readonly Color WoodDark = Color.FromHex("7A4519");
    /// <summary>
    /// From here the hues come in pairs, a light and a dark one.
    /// </summary>
    public static readonly Color RedLight = Color.FromHex("FF7B66");
    public static readonly Color RedDark = Color.FromHex("A52A1E");
    public static readonly Color GreenLight = Color.FromHex("9BE25A");
    public static readonly Color GreenDark = Color.FromHex("35801C");
    public static readonly Color BlueLight = Color.FromHex("7FD0FF");
    public static readonly Color BlueDark = Color.FromHex("1D5AA0");
    public static readonly Color PurpleLight = Color.FromHex("C39BF2");
    public static readonly Color PurpleDark = Color.FromHex("6A3BB0");
}
