using Grove.Scenes;

namespace Quorvel.Quorkit.Pooling;

/// <summary>A pool of any <see cref="IPoolable"/> that doubles when it runs dry.</summary>
public class ObjectPool : ObjectPool<IPoolable>
{
    private const float DoublingFactor = 2f;

    public ObjectPool(IPoolable template, int startingPoolSize, Transform origin)
        : base(template, startingPoolSize, origin, DoublingFactor)
    {
    }
}
