namespace Quorvel.Quorkit.Utils;

/// <summary>What stepping past either end of a <see cref="SelectableArray{T}"/> does.</summary>
public enum CycleMode
{
    Cycle = 0,
    Clamp = 1,
}
