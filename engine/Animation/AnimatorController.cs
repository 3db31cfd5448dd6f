/*
 * Builds and holds the graph that animators play: parameters, states and the transitions between
 * them. Parameters and states sit in a list, which keeps their order, and in a dictionary keyed by
 * name hash, which serves lookups. Each change calls RequireEditable first, so the graph must be
 * complete before MarkInUse closes it. States and transitions refer back to their controller, and
 * their building methods obey the same lock. A parameter has to be added before a condition tests
 * it, because AnimatorTransition.When looks it up at once.
 */
using Grove.Scenes;

namespace Grove.Animation;

/// <summary>
/// A state machine asset shared by animators: parameters, states with clips, transitions between them (and from
/// any state), and the state an animator starts in. It is built in code and fixed once an animator uses it.
/// </summary>
public sealed class AnimatorController : Asset
{
    /// <summary>
    /// A parameter's position here is its Index, which transitions store to read an animator's
    /// values, so entries are appended and never moved or removed.
    /// </summary>
    private readonly List<AnimatorParameter> parameters = [];
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> anyStateTransitions = [];
    private readonly Dictionary<int, AnimatorParameter> parametersByHash = [];
    private readonly Dictionary<int, AnimatorState> statesByHash = [];
    private AnimatorState? defaultState;
    private bool inUse;

    public AnimatorController(string name)
    {
        Name = name;
    }

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Tested before the current state's own transitions, whatever the current state is.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>The state an animator enters first and after being re-enabled: the first state added, unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => defaultState;
        set
        {
            RequireEditable();
            ArgumentNullException.ThrowIfNull(value);
            RequireOwn(value);
            defaultState = value;
        }
    }

    public AnimatorParameter AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0d);

    public AnimatorParameter AddBool(string name, bool defaultValue = false) =>
        AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1d : 0d);

    public AnimatorParameter AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    public AnimatorParameter AddFloat(string name, float defaultValue = 0f)
    {
        // With NaN, both FloatGreater and FloatLess would fail for any threshold.
        if (!float.IsFinite(defaultValue))
        {
            throw new ArgumentOutOfRangeException(nameof(defaultValue), defaultValue, "A float parameter starts at a finite value.");
        }

        return AddParameter(name, AnimatorParameterType.Float, defaultValue);
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        RequireEditable();
        ArgumentException.ThrowIfNullOrEmpty(name);
        // NaN is not below zero, so the finite test is what catches it; a speed of 0 is accepted.
        if (!float.IsFinite(speed) || speed < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(speed), speed, "A state's speed is a finite number, zero or more.");
        }

        int hash = Animator.StringToHash(name);
        // The dictionary holds one state per hash, so a different name with an equal hash is
        // refused too; the message tells the two cases apart.
        if (statesByHash.TryGetValue(hash, out var existing))
        {
            throw new InvalidOperationException(existing.Name == name
                ? $"'{Name}' already has a state '{name}'."
                : $"The state names '{existing.Name}' and '{name}' of '{Name}' have the same hash.");
        }

        var state = new AnimatorState(this, name, clip, speed);
        states.Add(state);
        statesByHash.Add(hash, state);
        defaultState ??= state;
        return state;
    }

    /// <summary>A transition that can fire from whichever state is playing.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination) => AddTransition(anyStateTransitions, destination);

    public AnimatorParameter? FindParameter(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // An unknown name may share its hash with a stored parameter, so the name is compared as
        // well; the overload taking a hash cannot make that check.
        return FindParameter(Animator.StringToHash(name)) is { } found && found.Name == name ? found : null;
    }

    public AnimatorParameter? FindParameter(int nameHash) => parametersByHash.GetValueOrDefault(nameHash);

    public AnimatorState? FindState(int nameHash) => statesByHash.GetValueOrDefault(nameHash);

    /// <summary>
    /// Serves the any-state list and a state's own list, whichever the caller passes, so the lock
    /// and ownership checks stay in one place.
    /// </summary>
    internal AnimatorTransition AddTransition(List<AnimatorTransition> list, AnimatorState destination)
    {
        RequireEditable();
        ArgumentNullException.ThrowIfNull(destination);
        RequireOwn(destination);
        var transition = new AnimatorTransition(this, destination);
        list.Add(transition);
        return transition;
    }

    internal void RequireEditable()
    {
        if (inUse)
        {
            throw new InvalidOperationException($"'{Name}' is in use by an animator and can no longer change.");
        }
    }

    /// <summary>
    /// Nothing resets the flag, so the lock is permanent; repeated calls change nothing.
    /// </summary>
    internal void MarkInUse() => inUse = true;

    private AnimatorParameter AddParameter(string name, AnimatorParameterType type, double defaultValue)
    {
        RequireEditable();
        ArgumentException.ThrowIfNullOrEmpty(name);
        int hash = Animator.StringToHash(name);
        if (parametersByHash.TryGetValue(hash, out var existing))
        {
            throw new InvalidOperationException(existing.Name == name
                ? $"'{Name}' already has a parameter '{name}'."
                : $"The parameter names '{existing.Name}' and '{name}' of '{Name}' have the same hash.");
        }

        // Count is read before the add, so it equals the new list position: the first parameter
        // gets 0, the third 2.
        var parameter = new AnimatorParameter(name, type, parameters.Count, defaultValue);
        parameters.Add(parameter);
        parametersByHash.Add(hash, parameter);
        return parameter;
    }

    /// <summary>
    /// The transitions of a foreign state carry parameter indices of its own controller, which
    /// would read the wrong slots of this one's values.
    /// </summary>
    private void RequireOwn(AnimatorState state)
    {
        if (state.Controller != this)
        {
            throw new InvalidOperationException($"The state '{state.Name}' belongs to another controller than '{Name}'.");
        }
    }
}
