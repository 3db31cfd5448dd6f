using Grove.Serialization;

namespace Quorvel.Quorkit.Services.Flags;

/// <summary>Names one flag: an id flag by its string, or a condition flag by its asset.</summary>
[Serializable]
public sealed class FlagDefinition
{
    [SerializeField]
    private ModeCode mode;

    [SerializeField]
    private string id = "";

    [SerializeField]
    private ConditionAsset? condition;

    public enum ModeCode
    {
        Id = 0,
        Condition = 1,
    }

    public ModeCode Mode
    {
        get => mode;
        set => mode = value;
    }

    public string Id
    {
        get => id;
        set => id = value ?? "";
    }

    public ConditionAsset? Condition
    {
        get => condition;
        set => condition = value;
    }

    public bool IsValidId => mode == ModeCode.Id && id.Length > 0;

    public bool IsValidCondition => mode == ModeCode.Condition && condition is not null;

    public bool IsValidSelf => IsValidId || IsValidCondition;

    public static FlagDefinition ForId(string flagId) => new() { Id = flagId };

    public static FlagDefinition ForCondition(ConditionAsset asset) => new() { Mode = ModeCode.Condition, Condition = asset };

    /// <summary>An id flag shows as its id, a condition flag as its asset's name.</summary>
    public override string ToString() => mode == ModeCode.Id ? id : condition?.Name ?? "";
}
