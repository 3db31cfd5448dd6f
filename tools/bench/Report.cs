using System.Globalization;

namespace Grove.Bench;

/// <summary>Writes figures as "name: value" lines.</summary>
public sealed class Report(TextWriter output)
{
    public void Figure(string name, double value) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###}"));

    /// <summary>The median of several timed runs, which is steadier than the mean on a shared machine.</summary>
    public static double Median(IEnumerable<double> samples)
    {
        var sorted = samples.Order().ToArray();
        int middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }
}
