using Quorvel.Quorkit.Pooling;

namespace Quorvel.Quorkit.Services.VisualEffects;

/// <summary>
/// An effect kept by an object pool: handed out active, and given back when complete, which tells its listeners
/// and forgets them. It must never be destroyed while the application runs.
/// </summary>
public abstract class PoolableVisualEffect : VisualEffectBase, IPoolable<PoolableVisualEffect>
{
    public int startingPoolSize = 2;

    private readonly EffectListeners listeners = new();
    private ObjectPool<PoolableVisualEffect>? owner;
    private bool spawned;

    /// <summary>Raised each time the pool hands the effect out, after it has been activated.</summary>
    public event VfxCallback? Activated;

    /// <summary>Copies the pool builds at once for this template.</summary>
    public int StartingPoolSize => startingPoolSize;

    /// <summary>Handed out and not yet complete.</summary>
    public bool IsSpawned => spawned;

    public override void AddCompleteListener(VfxCallback callback) => listeners.AddCompletion(callback);

    public override void AddKeyframeListener(VfxCallback callback) => listeners.AddKeyframe(callback);

    public override void Verify()
    {
    }

    public override void Run() => OnRun();

    /// <summary>
    /// Gives the effect back to its pool. Only the first call after it was handed out does so: a second one would
    /// give back an effect that the pool may already have handed to someone else.
    /// </summary>
    /// <exception cref="InvalidOperationException">The effect did not come from a pool.</exception>
    public override void Complete()
    {
        if (!spawned)
        {
            return;
        }

        var pool = owner ?? throw new InvalidOperationException($"The effect '{Name}' did not come from a pool, so it has nowhere to go back to.");
        spawned = false;
        pool.Despawn(this);
    }

    public void OnSpawned()
    {
        spawned = true;
        SceneObject.SetActive(true);
        OnActivate();
        Activated?.Invoke();
    }

    /// <summary>Also called once right after the pool built the effect, when it has no listeners yet.</summary>
    public void OnDespawned()
    {
        spawned = false;
        listeners.FireCompletion();
        listeners.FireKeyFrame();
        SceneObject.SetActive(false);
        listeners.Clear();
        OnDeactivate();
    }

    public void OnBuilt(ObjectPool<PoolableVisualEffect> pool)
    {
        owner = pool;
        OnBuilt();
    }

    protected virtual void OnBuilt()
    {
    }

    protected virtual void OnActivate()
    {
    }

    protected virtual void OnDeactivate()
    {
    }

    protected abstract void OnRun();

    /// <summary>Calls the keyframe listeners, once per use; a keyframe with no listener does not count.</summary>
    protected void FireKeyFrame() => listeners.FireKeyFrame();

    protected override void OnDestroy()
    {
        if (!ServiceManager.AppQuitting)
        {
            Log.Error($"Shouldn't destroy a poolable visualEffect {Name}, child of {Transform.Parent?.Name}");
        }
    }
}
