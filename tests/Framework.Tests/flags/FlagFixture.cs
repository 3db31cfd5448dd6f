using Quorvel.Quorkit.Services.Flags;
using Quorvel.Quorkit.Services.Flags.Internal;
using Quorvel.Tests.Services;

namespace Quorvel.Tests.Flags;

/// <summary>Declares flags in the profile, spawns the flag service and records what listeners are told.</summary>
public abstract class FlagFixture : ServiceFixture
{
    protected static readonly object HolderA = new();
    protected static readonly object HolderB = new();

    /// <summary>Risen and lowered calls of every listener made by <see cref="Listen"/>, as "name+" and "name-".</summary>
    protected List<string> Calls { get; } = [];

    protected static FlagDefinition Id(string flagId) => FlagDefinition.ForId(flagId);

    protected static Condition Over(Condition.TypeCode type, bool invert, params FlagDefinition[] members) =>
        new() { Type = type, Invert = invert, flags = members };

    protected static Condition All(params string[] ids) => ids.ToCondition(Condition.TypeCode.And, invert: false);

    protected static Condition Any(params string[] ids) => ids.ToCondition(Condition.TypeCode.Or, invert: false);

    protected void Declare(params string[] ids)
    {
        foreach (var flagId in ids)
        {
            FlagProfile.flags.Add(Id(flagId));
        }
    }

    protected ConditionAsset DeclareCondition(string name, Condition condition)
    {
        var asset = new ConditionAsset { Name = name, condition = condition };
        FlagProfile.flags.Add(FlagDefinition.ForCondition(asset));
        return asset;
    }

    protected FlagService StartFlags() => StartRegistry().SafeInitializeService<FlagService>();

    /// <summary>A started listener over <paramref name="condition"/> that records its calls under <paramref name="name"/>.</summary>
    protected FlagListener Listen(FlagService flags, string name, Condition condition) =>
        new(() => Calls.Add(name + "+"), () => Calls.Add(name + "-"), condition, flags, autoStart: true, autoFire: false);
}
