using Grove.Mathematics;

namespace Quorvel.Quorkit.Utils.Extensions;

/// <summary>
/// Random picks and shuffles on arrays, and walks over matrices m[x, y] (x along the first dimension, y along
/// the second). Cells outside a matrix read as the default value.
/// </summary>
public static class CollectionExtensions
{
    public static T RandomItem<T>(this T[] array, SharedRandom random)
    {
        ArgumentNullException.ThrowIfNull(array);
        return Pick(array, random, nameof(array));
    }

    public static T RandomItem<T>(this IEnumerable<T> sequence, SharedRandom random)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        return Pick(sequence.ToArray(), random, nameof(sequence));
    }

    /// <summary>A shuffled copy; the array itself is left as it is.</summary>
    public static T[] Shuffled<T>(this T[] array, SharedRandom random)
    {
        ArgumentNullException.ThrowIfNull(array);
        ArgumentNullException.ThrowIfNull(random);
        var copy = (T[])array.Clone();
        int n = copy.Length;
        while (n > 1)
        {
            int a = random.Range(0, n);
            n--;
            copy.Switch(n, a);
        }

        return copy;
    }

    /// <summary>Maps each option, in order, to the option at the same place of a shuffled copy. The options must be distinct.</summary>
    public static Dictionary<T, T> GetReassignment<T>(this T[] options, SharedRandom random)
        where T : notnull
    {
        var shuffled = options.Shuffled(random);
        var map = new Dictionary<T, T>(options.Length);
        for (int i = 0; i < options.Length; i++)
        {
            if (!map.TryAdd(options[i], shuffled[i]))
            {
                throw new ArgumentException($"The options must be distinct; {options[i]} appears more than once.", nameof(options));
            }
        }

        return map;
    }

    public static void Switch<T>(this T[] array, int i, int j)
    {
        ArgumentNullException.ThrowIfNull(array);
        (array[i], array[j]) = (array[j], array[i]);
    }

    public static Vector2Int RandomIndex<T>(this T[,] matrix, SharedRandom random)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        ArgumentNullException.ThrowIfNull(random);
        if (matrix.Length == 0)
        {
            throw new ArgumentException("An empty matrix has no index to pick.", nameof(matrix));
        }

        int x = random.Range(0, matrix.GetX());
        return new Vector2Int(x, random.Range(0, matrix.GetY()));
    }

    public static int GetX<T>(this T[,] matrix)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        return matrix.GetLength(0);
    }

    public static int GetY<T>(this T[,] matrix)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        return matrix.GetLength(1);
    }

    public static MatrixAxis GetAxis(this Direction direction) => direction switch
    {
        Direction.Left or Direction.Right => MatrixAxis.X,
        Direction.Up or Direction.Down => MatrixAxis.Y,
        _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, "Not a direction."),
    };

    public static T? ElementAt<T>(this T[,] matrix, Vector2Int index) =>
        matrix.AcceptsIndex(index) ? matrix[index.X, index.Y] : default;

    /// <summary>The <paramref name="size"/> cells from <paramref name="start"/> stepping towards <paramref name="direction"/>.</summary>
    public static T?[] GetRange<T>(this T[,] matrix, Vector2Int start, Direction direction, int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(size);
        Vector2Int step = direction.UnitVector();
        var range = new T?[size];
        for (int i = 0; i < size; i++)
        {
            range[i] = matrix.ElementAt(start + (step * i));
        }

        return range;
    }

    /// <summary>
    /// Counts x towards <see cref="Direction.Left"/> and y towards <see cref="Direction.Up"/>, while the unit steps
    /// take up as increasing y, so only the counts towards right and down match the steps' border.
    /// </summary>
    public static int GetDistanceToBorder<T>(this T[,] matrix, Vector2Int start, Direction direction) => direction switch
    {
        Direction.Left => start.X,
        Direction.Right => matrix.GetX() - start.X,
        Direction.Up => start.Y,
        Direction.Down => matrix.GetY() - start.Y,
        _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, "Not a direction."),
    };

    /// <summary>
    /// <see cref="GetRange"/> over <see cref="GetDistanceToBorder"/> cells; with that count, towards left it stops
    /// before index 0 and towards up and down it does not follow the border.
    /// </summary>
    public static T?[] GetRangeToEnd<T>(this T[,] matrix, Vector2Int start, Direction direction) =>
        matrix.GetRange(start, direction, matrix.GetDistanceToBorder(start, direction));

    public static T?[] GetCol<T>(this T[,] matrix, int x) => matrix.GetRange(new Vector2Int(x, 0), Direction.Up, matrix.GetY());

    public static T?[] GetRow<T>(this T[,] matrix, int y) => matrix.GetRange(new Vector2Int(0, y), Direction.Right, matrix.GetX());

    public static T?[][] AllColumns<T>(this T[,] matrix)
    {
        var columns = new T?[matrix.GetX()][];
        for (int x = 0; x < columns.Length; x++)
        {
            columns[x] = matrix.GetCol(x);
        }

        return columns;
    }

    public static T?[][] AllRows<T>(this T[,] matrix)
    {
        var rows = new T?[matrix.GetY()][];
        for (int y = 0; y < rows.Length; y++)
        {
            rows[y] = matrix.GetRow(y);
        }

        return rows;
    }

    public static T?[] AllByColumn<T>(this T[,] matrix) => [.. matrix.AllColumns().SelectMany(static column => column)];

    public static T?[] AllByRow<T>(this T[,] matrix) => [.. matrix.AllRows().SelectMany(static row => row)];

    /// <summary>Visits every cell, x outer and y inner.</summary>
    public static void Foreach<T>(this T[,] matrix, Action<T, int, int> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        int width = matrix.GetX();
        int height = matrix.GetY();
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                action(matrix[x, y], x, y);
            }
        }
    }

    public static void Foreach<T>(this T[,] matrix, Action<int, int> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        matrix.Foreach((_, x, y) => action(x, y));
    }

    public static void Foreach<T>(this T[,] matrix, Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        matrix.Foreach((element, _, _) => action(element));
    }

    private static T Pick<T>(T[] items, SharedRandom random, string parameterName)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (items.Length == 0)
        {
            throw new ArgumentException("Cannot pick a random item from an empty collection.", parameterName);
        }

        return items[random.Range(0, items.Length)];
    }
}
