namespace Quorvel.Quorkit.StateMachines;

/// <summary>A state of a <see cref="StateMachine{TState, TContext}"/>: told its owner and context on entry, then begun, updated and ended.</summary>
public interface IState<TState, TContext>
    where TState : class, IState<TState, TContext>
{
    void Init(IStateMachine<TState, TContext> owner, TContext context);

    void OnBegin();

    void OnEnd();

    void OnUpdate();
}
