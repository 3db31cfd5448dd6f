namespace Grove.Animation;

/// <summary>One test of a transition: a parameter, by name, compared with a threshold.</summary>
/// <remarks>Made through the static methods; the parameter must exist, with the matching type, when the condition is added.</remarks>
public readonly record struct AnimatorCondition
{
    private AnimatorCondition(ConditionKind kind, string parameter, double threshold)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        Kind = kind;
        Parameter = parameter;
        Threshold = threshold;
    }

    public ConditionKind Kind { get; }

    public string Parameter { get; }

    /// <summary>The value compared with: 1 or 0 for a bool, the number for an int or a float.</summary>
    public double Threshold { get; }

    /// <summary>The parameter type the test reads.</summary>
    public AnimatorParameterType ParameterType => Kind switch
    {
        ConditionKind.TriggerSet => AnimatorParameterType.Trigger,
        ConditionKind.BoolEquals => AnimatorParameterType.Bool,
        ConditionKind.FloatGreater or ConditionKind.FloatLess => AnimatorParameterType.Float,
        _ => AnimatorParameterType.Int,
    };

    public static AnimatorCondition Trigger(string parameter) => new(ConditionKind.TriggerSet, parameter, 1f);

    public static AnimatorCondition Bool(string parameter, bool value) => new(ConditionKind.BoolEquals, parameter, value ? 1f : 0f);

    public static AnimatorCondition IntGreater(string parameter, int value) => new(ConditionKind.IntGreater, parameter, value);

    public static AnimatorCondition IntLess(string parameter, int value) => new(ConditionKind.IntLess, parameter, value);

    public static AnimatorCondition IntEquals(string parameter, int value) => new(ConditionKind.IntEquals, parameter, value);

    public static AnimatorCondition IntNotEqual(string parameter, int value) => new(ConditionKind.IntNotEqual, parameter, value);

    public static AnimatorCondition FloatGreater(string parameter, float value) => new(ConditionKind.FloatGreater, parameter, value);

    public static AnimatorCondition FloatLess(string parameter, float value) => new(ConditionKind.FloatLess, parameter, value);

    /// <summary>Whether a parameter holding <paramref name="value"/> passes the test.</summary>
    internal bool Holds(double value) => Kind switch
    {
        ConditionKind.TriggerSet => value != 0d,
        ConditionKind.BoolEquals => (value != 0d) == (Threshold != 0d),
        ConditionKind.IntGreater or ConditionKind.FloatGreater => value > Threshold,
        ConditionKind.IntLess or ConditionKind.FloatLess => value < Threshold,
        ConditionKind.IntEquals => value == Threshold,
        _ => value != Threshold,
    };
}
