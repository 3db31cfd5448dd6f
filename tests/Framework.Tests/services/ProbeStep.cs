namespace Quorvel.Tests.Services;

/// <summary>Where a <see cref="ProbeService"/> is told to fail.</summary>
public enum ProbeStep
{
    None = 0,
    OnSpawned = 1,
    HandOver = 2,
    Verify = 3,
}
