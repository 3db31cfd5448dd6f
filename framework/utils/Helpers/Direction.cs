namespace Quorvel.Quorkit.Utils.Extensions;

/// <summary>The four grid directions; their unit steps are given by <see cref="VectorExtensions.UnitVector"/>.</summary>
public enum Direction
{
    Left = 0,
    Right = 1,
    Up = 2,
    Down = 3,
}
