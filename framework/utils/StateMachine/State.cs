using Grove.Scenes;

namespace Quorvel.Quorkit.StateMachines;

/// <summary>Base of a state: keeps its owner and context from entry on (also after it is left) and forwards the steps to <see cref="Begin"/>, <see cref="End"/> and <see cref="Update"/>.</summary>
public abstract class State<TState, TContext> : IState<TState, TContext>
    where TState : class, IState<TState, TContext>
{
    public const string NotInitalizedMessage =
        "Tried to access a state's context before it was initialized. A state's context can only be accessed after it's OnBegin method was called";

    private IStateMachine<TState, TContext>? owner;
    private TContext? context;

    /// <summary>The context handed over on entry. A missing context, or a scene object or component that was destroyed, counts as none.</summary>
    protected TContext Context
    {
        get
        {
            if (context is null || (context is EngineObject engineObject && !engineObject.IsAlive()))
            {
                throw new InvalidOperationException(NotInitalizedMessage);
            }

            return context;
        }
    }

    public virtual void Init(IStateMachine<TState, TContext> owner, TContext context)
    {
        this.owner = owner;
        this.context = context;
    }

    public virtual void OnBegin() => Begin();

    public virtual void OnEnd() => End();

    public virtual void OnUpdate() => Update();

    protected virtual void Begin()
    {
    }

    protected virtual void End()
    {
    }

    protected virtual void Update()
    {
    }

    protected void ChangeState(TState nextState)
    {
        if (owner is null)
        {
            throw new InvalidOperationException($"{GetType().Name} cannot change state before a machine entered it.");
        }

        owner.ChangeStateTo(nextState);
    }
}
