/*
 * Maps NaN and the two infinities to fixed strings for RecordWriter, and back again for
 * RecordReader, so both directions must keep the same three spellings.
 */
namespace Grove.Serialization;

/// <summary>JSON has no NaN or infinities, so they travel as these strings.</summary>
internal static class NonFiniteNumbers
{
    /// <summary>
    /// A finite value would also get an infinity's name, so callers test IsFinite first.
    /// </summary>
    public static string Name(double value) => double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity";

    public static bool TryParse(string? text, out double value)
    {
        switch (text)
        {
            case "NaN":
                value = double.NaN;
                return true;
            case "Infinity":
                value = double.PositiveInfinity;
                return true;
            case "-Infinity":
                value = double.NegativeInfinity;
                return true;
            default:
                value = 0;
                return false;
        }
    }
}
