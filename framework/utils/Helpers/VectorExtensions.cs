using System.Numerics;
using Grove.Mathematics;

namespace Quorvel.Quorkit.Utils.Extensions;

/// <summary>
/// Grid and direction arithmetic on integer vectors, with up = (0, 1) and right = (1, 0), and rounding of float
/// vectors. Index lists come back as new arrays in a fixed order that callers rely on.
/// </summary>
public static class VectorExtensions
{
    public static Vector2Int UnitVector(this Direction direction) => direction switch
    {
        Direction.Left => Vector2Int.Left,
        Direction.Right => Vector2Int.Right,
        Direction.Up => Vector2Int.Up,
        Direction.Down => Vector2Int.Down,
        _ => throw new NotImplementedException($"Direction {direction} has no unit step."),
    };

    /// <summary>The number of grid steps between two cells, moving only along the axes.</summary>
    public static int TileDistanceTo(this Vector2Int v, Vector2Int w) => Math.Abs(v.X - w.X) + Math.Abs(v.Y - w.Y);

    /// <summary>The direction of the larger component, by its sign; none when both have the same size (so also for zero).</summary>
    public static Direction? GetDirection(this Vector2 vec)
    {
        float x = MathF.Abs(vec.X);
        float y = MathF.Abs(vec.Y);
        if (x > y)
        {
            return vec.X > 0f ? Direction.Right : Direction.Left;
        }

        if (y > x)
        {
            return vec.Y > 0f ? Direction.Up : Direction.Down;
        }

        return null;
    }

    public static Orientation? GetOrientation(this Vector2 vec) => GetOrientation(GetDirection(vec));

    public static Orientation? GetOrientation(this Direction? direction) => direction switch
    {
        null => null,
        Direction.Left or Direction.Right => Orientation.Horizontal,
        Direction.Up or Direction.Down => Orientation.Vertical,
        _ => throw new NotImplementedException($"Direction {direction} has no orientation."),
    };

    /// <summary>The centres of the four quadrants of a rectangle with its corner at the origin, clockwise from the top right.</summary>
    public static Vector2[] QuadrantCentersOfSquareClockwise(this Vector2 size) =>
    [
        new(0.75f * size.X, 0.75f * size.Y),
        new(0.75f * size.X, 0.25f * size.Y),
        new(0.25f * size.X, 0.25f * size.Y),
        new(0.25f * size.X, 0.75f * size.Y),
    ];

    /// <summary>The 2×2 block whose top-right cell is <paramref name="v"/>, starting at <paramref name="v"/>.</summary>
    public static Vector2Int[] IndicesForDownLeftSquare(this Vector2Int v, AngleOrientation orientation) => orientation switch
    {
        AngleOrientation.Clockwise => [v, v + Vector2Int.Down, v + Vector2Int.Down + Vector2Int.Left, v + Vector2Int.Left],
        AngleOrientation.CounterClockwise => [v, v + Vector2Int.Left, v + Vector2Int.Left + Vector2Int.Down, v + Vector2Int.Down],
        _ => throw new NotImplementedException($"Angle orientation {orientation} has no square order."),
    };

    /// <summary>The 2×2 block whose bottom-left cell is <paramref name="v"/>, starting at <paramref name="v"/>.</summary>
    public static Vector2Int[] IndicesForUpRightSquare(this Vector2Int v, AngleOrientation orientation) => orientation switch
    {
        AngleOrientation.Clockwise => [v, v + Vector2Int.Up, v + Vector2Int.Up + Vector2Int.Right, v + Vector2Int.Right],
        AngleOrientation.CounterClockwise => [v, v + Vector2Int.Right, v + Vector2Int.Right + Vector2Int.Up, v + Vector2Int.Up],
        _ => throw new NotImplementedException($"Angle orientation {orientation} has no square order."),
    };

    public static Vector2Int[] NeighboursIndices(this Vector2Int v) =>
        [v + Vector2Int.Up, v + Vector2Int.Down, v + Vector2Int.Left, v + Vector2Int.Right];

    public static Vector2Int[] DownAndRightNeighbourIndices(this Vector2Int v) => [v + Vector2Int.Down, v + Vector2Int.Right];

    public static Vector2Int[] BiggerNeighbours(this Vector2Int v) => [v + Vector2Int.Up, v + Vector2Int.Right];

    public static Vector2Int[] IndicesOverClockwise(this Vector2Int v) =>
        [v + Vector2Int.Left + Vector2Int.Up, v + Vector2Int.Up, v + Vector2Int.Right + Vector2Int.Up];

    public static Vector2Int[] IndicesOverClimbingOrder(this Vector2Int v) =>
        [v + Vector2Int.Up, v + Vector2Int.Left + Vector2Int.Up, v + Vector2Int.Right + Vector2Int.Up];

    public static Vector2Int[] IndicesUnderClockwise(this Vector2Int v) =>
        [v + Vector2Int.Right + Vector2Int.Down, v + Vector2Int.Down, v + Vector2Int.Left + Vector2Int.Down];

    public static Vector2Int[] IndicesUnderFallingOrder(this Vector2Int v) =>
        [v + Vector2Int.Down, v + Vector2Int.Right + Vector2Int.Down, v + Vector2Int.Left + Vector2Int.Down];

    public static bool AcceptsIndex<T>(this T[,] grid, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(grid);
        return x >= 0 && x < grid.GetX() && y >= 0 && y < grid.GetY();
    }

    public static bool AcceptsIndex<T>(this T[,] grid, Vector2Int v) => grid.AcceptsIndex(v.X, v.Y);

    public static bool IsValidIndexOf<T>(this Vector2Int v, T[,] grid) => grid.AcceptsIndex(v.X, v.Y);

    public static Vector2 Ceil(this Vector2 vec) => new(MathF.Ceiling(vec.X), MathF.Ceiling(vec.Y));

    /// <summary>Each component to the nearest integer, halves to even (2.5 to 2, 3.5 to 4).</summary>
    public static Vector2 Round(this Vector2 vec) => new(Mathx.Round(vec.X), Mathx.Round(vec.Y));

    public static Vector3 Round(this Vector3 vec) => new(Mathx.Round(vec.X), Mathx.Round(vec.Y), Mathx.Round(vec.Z));

    public static Vector2Int RoundToInt(this Vector2 vec) => new(Mathx.RoundToInt(vec.X), Mathx.RoundToInt(vec.Y));

    public static Vector3Int RoundToInt(this Vector3 vec) =>
        new(Mathx.RoundToInt(vec.X), Mathx.RoundToInt(vec.Y), Mathx.RoundToInt(vec.Z));
}
