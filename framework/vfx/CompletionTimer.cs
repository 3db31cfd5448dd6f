using Grove.Scenes;
using Grove.Timing;
using Quorvel.Quorkit.Utils.Extensions;

namespace Quorvel.Quorkit.Services.VisualEffects;

/// <summary>
/// Completes the effect on its object a set time after it runs. A pooled effect is reused without starting
/// again, so there the timer runs each time the pool hands the effect out rather than at the start.
/// </summary>
public sealed class CompletionTimer : Component
{
    /// <summary>Seconds of game time.</summary>
    public float time;

    public bool autoRun;

    public VisualEffectBase? fx;

    private Routine? timer;

    /// <summary>Starts the wait, dropping one that is already under way.</summary>
    /// <exception cref="InvalidOperationException">The object carries no effect.</exception>
    public void Run()
    {
        var effect = fx ?? throw new InvalidOperationException($"The completion timer on '{Name}' has no effect on its object.");
        StopRoutine(timer);
        timer = this.WaitThenDo(time, effect.Complete);
    }

    protected override void Awake()
    {
        fx = GetComponent<VisualEffectBase>();
        if (fx is PoolableVisualEffect pooled)
        {
            pooled.Activated += OnActivated;
        }
    }

    protected override void Start()
    {
        if (autoRun && fx is not PoolableVisualEffect)
        {
            Run();
        }
    }

    protected override void OnDestroy()
    {
        if (fx is PoolableVisualEffect pooled)
        {
            pooled.Activated -= OnActivated;
        }
    }

    private void OnActivated()
    {
        if (autoRun)
        {
            Run();
        }
    }
}
