namespace Quorvel.Quorkit.StateMachines;

/// <summary>What a state may ask of the machine that owns it.</summary>
public interface IStateMachine<TState, TContext>
    where TState : class, IState<TState, TContext>
{
    void ChangeStateTo(TState state);
}
