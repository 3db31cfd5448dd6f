using System.Numerics;

namespace Pawdle.Toss;

/// <summary>The upgrade tables of the tuning: a value per level, extended past the end by a fixed step per level.</summary>
internal static class ProgressTable
{
    /// <summary>
    /// <c>table[level]</c> inside the table; past it, the last entry plus one <paramref name="step"/> per level
    /// beyond the table's length, so the first level past the table equals the last one.
    /// </summary>
    public static T At<T>(T[] table, int level, T step)
        where T : INumber<T>
    {
        return level < table.Length
            ? table[level]
            : table[^1] + (T.CreateChecked(level - table.Length) * step);
    }
}
