using Grove;

namespace Quorvel.Quorkit.Services.Flags;

/// <summary>Everything that refers to flags, as the profile's authoring checks see it.</summary>
public sealed class FlagUsages(IReadOnlyList<IFlagConditionUser> listeners, IReadOnlyList<ConditionAsset> conditions, IReadOnlyList<IFlagIdUser> raisers)
{
    public IReadOnlyList<IFlagConditionUser> Listeners => listeners;

    public IReadOnlyList<ConditionAsset> Conditions => conditions;

    public IReadOnlyList<IFlagIdUser> Raisers => raisers;

    /// <summary>The flag-using components of the engine's loaded scenes, inactive ones included, and the given assets.</summary>
    public static FlagUsages FromScenes(Engine engine, IReadOnlyList<ConditionAsset> conditions)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(conditions);
        var listening = new List<IFlagConditionUser>();
        var raising = new List<IFlagIdUser>();
        engine.FindObjectsOfType(listening, includeInactive: true);
        engine.FindObjectsOfType(raising, includeInactive: true);
        return new FlagUsages(listening, conditions, raising);
    }
}
