/*
 * Integer triple compared by value, produced by VectorExtensions.RoundToInt from a Vector3.
 */
namespace Quorvel.Quorkit.Utils.Extensions;

public readonly record struct Vector3Int(int X, int Y, int Z);
