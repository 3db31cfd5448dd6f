namespace Grove.Animation;

/// <summary>
/// A switch to <see cref="Destination"/> once every condition holds and, with an exit time, once the state has
/// played that far. Transitions switch at once; there is no blending. Firing clears the triggers it tests.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorCondition> conditions = [];
    private readonly List<int> parameterIndices = [];

    internal AnimatorTransition(AnimatorController controller, AnimatorState destination)
    {
        this.controller = controller;
        Destination = destination;
    }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public bool HasExitTime { get; private set; }

    /// <summary>
    /// Normalised time of the source state (1 = one clip length). Below 1 on a looping or ping-pong clip the
    /// transition may fire as each pass crosses that point; otherwise at any time from that point on.
    /// </summary>
    public float ExitTime { get; private set; }

    /// <summary>Whether the transition may fire while its destination is already playing (restarting it); true by default.</summary>
    public bool CanTransitionToSelf { get; private set; } = true;

    public AnimatorTransition When(AnimatorCondition condition)
    {
        controller.RequireEditable();
        var parameter = controller.FindParameter(condition.Parameter)
            ?? throw new InvalidOperationException($"'{controller.Name}' has no parameter '{condition.Parameter}' for a transition to test.");
        if (parameter.Type != condition.ParameterType)
        {
            throw new InvalidOperationException(
                $"'{condition.Parameter}' of '{controller.Name}' is a {parameter.Type} parameter; {condition.Kind} tests a {condition.ParameterType} one.");
        }

        conditions.Add(condition);
        parameterIndices.Add(parameter.Index);
        return this;
    }

    public AnimatorTransition WithExitTime(float normalizedTime)
    {
        controller.RequireEditable();
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "An exit time is a normalised time, zero or more.");
        }

        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition WithTransitionToSelf(bool allowed)
    {
        controller.RequireEditable();
        CanTransitionToSelf = allowed;
        return this;
    }

    /// <summary>Whether the exit time, if any, is met by a step of the source state's time from <paramref name="before"/> to <paramref name="now"/> seconds.</summary>
    internal bool ExitTimeReached(AnimatorState source, double before, double now)
    {
        if (!HasExitTime)
        {
            return true;
        }

        double length = source.NominalLength;
        bool eachPass = ExitTime < 1f && source.Clip is { Wrap: not ClipWrap.Once };
        return eachPass
            ? Math.Floor((now / length) - ExitTime) > Math.Floor((before / length) - ExitTime)
            : now / length >= ExitTime;
    }

    /// <summary>Whether every condition holds for an animator's parameter values.</summary>
    internal bool ConditionsHold(double[] values)
    {
        for (int i = 0; i < conditions.Count; i++)
        {
            if (!conditions[i].Holds(values[parameterIndices[i]]))
            {
                return false;
            }
        }

        return true;
    }

    internal void ConsumeTriggers(double[] values)
    {
        for (int i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].Kind == ConditionKind.TriggerSet)
            {
                values[parameterIndices[i]] = 0d;
            }
        }
    }
}
