namespace Quorvel.Quorkit.Pooling;

/// <summary>A pooled object of the non-generic <see cref="ObjectPool"/>.</summary>
public interface IPoolable : IPoolable<IPoolable>
{
}
