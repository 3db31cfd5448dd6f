namespace Quorvel.Tests.Utils.Data;

/// <summary>Members whose values do not follow their declaration order.</summary>
public enum Shuffled
{
    Second = 1,
    First = 0,
    Tenth = 10,
}
