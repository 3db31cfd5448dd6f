using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>Fills the pools of chosen templates when the scene loads, so the first obstacles of a run cost nothing.</summary>
public sealed class PoolPreparer : Component
{
    public SceneObject?[] prefabs = [];

    protected override void Awake()
    {
        foreach (var prefab in prefabs)
        {
            if (prefab is null)
            {
                Log.Error($"The pool preparer '{Name}' has an empty entry.");
                continue;
            }

            if (prefab.GetComponent<PooledComponent>() is not { } pooled)
            {
                Log.Error($"The pool preparer '{Name}' lists '{prefab.Name}', which has no PooledComponent.");
                continue;
            }

            Pool.GetPool(pooled).GrowPool();
        }
    }
}
