using Grove.Scenes;

namespace Quorvel.Quorkit.Pooling;

/// <summary>An object kept by an <see cref="ObjectPool{T}"/>, told when it is built, handed out and given back.</summary>
public interface IPoolable<T>
    where T : class, IPoolable<T>
{
    void OnSpawned();

    /// <summary>Also called once right after building, so an object is idle before it is first handed out.</summary>
    void OnDespawned();

    void OnBuilt(ObjectPool<T> pool);

    /// <summary>The scene object that carries the pooled component.</summary>
    SceneObject SceneObject { get; }
}
