namespace Grove.Rendering;

/// <summary>A renderer that can say how wide a line of text will be drawn, so layout can place text runs side by side.</summary>
public interface ITextMeasurer
{
    /// <summary>The width in pixels of <paramref name="text"/> drawn at <paramref name="fontSize"/> pixels.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);
}
