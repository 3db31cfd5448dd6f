using Grove.Scenes;
using Quorvel.Quorkit.Services.Flags;

namespace Quorvel.Tests.Flags;

/// <summary>A scene component that watches a condition, as the flag listener components do.</summary>
public sealed class ConditionUser : Component, IFlagConditionUser
{
    public Condition condition = new();

    public Condition Condition => condition;
}
