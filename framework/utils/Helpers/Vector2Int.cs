/*
 * Integer pair compared by value, with unit steps and componentwise arithmetic that return new
 * values. VectorExtensions builds its neighbour and square index lists by adding these steps to a
 * cell.
 */
namespace Quorvel.Quorkit.Utils.Extensions;

/// <summary>A grid cell or step: x to the right, y upwards.</summary>
public readonly record struct Vector2Int(int X, int Y)
{
    public static Vector2Int Zero => new(0, 0);

    public static Vector2Int Up => new(0, 1);

    public static Vector2Int Down => new(0, -1);

    public static Vector2Int Left => new(-1, 0);

    public static Vector2Int Right => new(1, 0);

    /// <summary>
    /// Steps chain: (3, 5) + Down + Left gives (2, 4).
    /// </summary>
    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);

    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);

    public static Vector2Int operator *(Vector2Int a, int factor) => new(a.X * factor, a.Y * factor);
}
