using System.Numerics;
using Quorvel.Quorkit.Utils.Extensions;

namespace Quorvel.Quorkit.Utils;

/// <summary>One value per grid direction, and one for no direction.</summary>
[Serializable]
public sealed class DirectionedObject<T>
{
    public T? left;
    public T? right;
    public T? up;
    public T? down;
    public T? neutral;

    public T? this[Direction? direction] => direction switch
    {
        null => neutral,
        Direction.Left => left,
        Direction.Right => right,
        Direction.Up => up,
        Direction.Down => down,
        _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, "Not a direction."),
    };

    /// <summary>The value of the vector's larger component's direction; <see cref="neutral"/> when both have the same size.</summary>
    public T? this[Vector2 vector] => this[vector.GetDirection()];
}
