namespace Grove.Animation;

/// <summary>The test an <see cref="AnimatorCondition"/> makes of its parameter.</summary>
public enum ConditionKind
{
    TriggerSet,
    BoolEquals,
    IntGreater,
    IntLess,
    IntEquals,
    IntNotEqual,
    FloatGreater,
    FloatLess,
}
