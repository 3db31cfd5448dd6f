namespace Pawdle.Toss;

/// <summary>
/// Every course pool of one game, by template. It lives per engine, like the game's singletons, so games side by
/// side in one process keep their pools apart.
/// </summary>
internal sealed class PoolTable
{
    public Dictionary<PooledComponent, Pool> Pools { get; } = [];
}
