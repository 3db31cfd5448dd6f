using Grove.Rendering;

namespace Grove.UI;

/// <summary>Text widths without a font, for renderers that cannot measure (headless runs): an average glyph is about half as wide as it is high.</summary>
internal sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public const float GlyphWidth = 0.5f;

    public static readonly EstimatedTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * GlyphWidth;
}
