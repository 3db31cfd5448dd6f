using Grove.Scenes;
using Grove.Timing;
using Quorvel.Quorkit.Utils.Extensions;
using Quorvel.Utils;

namespace Quorvel.Quorkit.Services.Flags.Internal;

/// <summary>
/// A scene component that watches a condition from its start until it is destroyed and changes its object when
/// the condition turns true or false, at once or after a delay. The state at the start is applied at once,
/// whatever the delays. Disabling the component does not stop it listening.
/// </summary>
/// <remarks>
/// Delayed reactions run on the framework's shared runner, not on this component: a listener that switches its
/// own object off on a lower must still be able to switch it back on after a delayed raise. Destroying the
/// component cancels a pending reaction.
/// </remarks>
public abstract class FlagListenerBehaviour : Component, IFlagConditionUser
{
    public Condition condition = new();

    /// <summary>Seconds of game time before reacting to a raise; 0 or less reacts at once.</summary>
    public float raiseDelay;

    /// <summary>Seconds of game time before reacting to a lower; 0 or less reacts at once.</summary>
    public float lowerDelay;

    protected FlagListener? flagListener;

    private Routine? currentRoutine;

    public Condition Condition => condition;

    public IReadOnlyList<FlagDefinition> AllFlags => condition.flags;

    /// <summary>Whether the condition is raised; false before the component started.</summary>
    public bool IsRaised => flagListener?.IsRaised ?? false;

    /// <summary>A delayed reaction is waiting.</summary>
    public bool HasPendingReaction => currentRoutine is { IsRunning: true };

    public bool HasFlag(string flag) => condition.ValidIdFlags.Contains(flag, StringComparer.Ordinal);

    public virtual void LogStatus() => flagListener?.LogStatus();

    /// <summary>Exit work after the listener stopped listening.</summary>
    protected virtual void Cleanup()
    {
    }

    /// <summary>Entry work before the listener starts; the first reaction follows.</summary>
    protected virtual void Init()
    {
    }

    /// <summary>Entry work after the first reaction.</summary>
    protected virtual void AfterInit()
    {
    }

    protected abstract void OnLowered();

    protected abstract void OnRaised();

    /// <exception cref="InvalidOperationException">No registry runs this engine's flag service.</exception>
    /// <exception cref="KeyNotFoundException">The condition uses a flag the profile does not declare.</exception>
    protected override void Start()
    {
        var flags = ServiceManager.Get<FlagService>(Engine)
            ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' found no running FlagService.");
        Init();
        flagListener = new FlagListener(DoRaise, DoLower, condition, flags, autoStart: true, autoFire: false);
        if (flagListener.IsRaised)
        {
            OnRaised();
        }
        else
        {
            OnLowered();
        }

        AfterInit();
    }

    /// <summary>A listener destroyed before its start step never listened, so only the pending reaction is dropped.</summary>
    protected override void OnDestroy()
    {
        StopPending();
        if (flagListener is null)
        {
            return;
        }

        flagListener.Dispose();
        flagListener = null;
        Cleanup();
    }

    private void DoRaise() => React(raiseDelay, OnRaised);

    private void DoLower() => React(lowerDelay, OnLowered);

    private void React(float delay, Action reaction)
    {
        StopPending();
        if (!(delay > 0f))
        {
            reaction();
            return;
        }

        currentRoutine = Runner.Run(Engine, RoutineExtensions.WaitThenDo(delay, reaction));
    }

    private void StopPending()
    {
        currentRoutine?.Stop();
        currentRoutine = null;
    }
}
