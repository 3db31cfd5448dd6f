namespace Quorvel.Quorkit.StateMachines;

/// <summary>
/// A machine over plain objects: one context shared by every state and one current state. The owner calls
/// <see cref="Update"/> as often as it wants updates; states switch the machine with <see cref="ChangeStateTo"/>.
/// </summary>
/// <remarks>
/// A change runs at once, even from inside a state's begin, update or end step, so a state that changes in its
/// begin step is ended before that step returns. Changing to the current state ends and begins it again.
/// </remarks>
public abstract class StateMachine<TState, TContext> : IStateMachine<TState, TContext>
    where TState : class, IState<TState, TContext>
{
    public TContext? Context { get; private set; }

    /// <summary>The state last entered; null until <see cref="Begin"/>.</summary>
    public TState? CurrentState { get; private set; }

    /// <summary>The state <see cref="Begin"/> enters.</summary>
    protected abstract TState StartingState { get; }

    public virtual void ChangeStateTo(TState newState)
    {
        ArgumentNullException.ThrowIfNull(newState);
        RequireCurrentState().OnEnd();
        Enter(newState);
    }

    public void Begin(TContext context)
    {
        Context = context;
        Enter(StartingState);
    }

    public void Update() => RequireCurrentState().OnUpdate();

    private void Enter(TState state)
    {
        CurrentState = state;
        state.Init(this, Context!);
        state.OnBegin();
    }

    private TState RequireCurrentState() =>
        CurrentState ?? throw new InvalidOperationException($"{GetType().Name} has no current state: call Begin first.");
}
