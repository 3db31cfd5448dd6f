using System.Collections.ObjectModel;
using Grove.Scenes;

namespace Quorvel.Quorkit.Services.Flags;

/// <summary>
/// The declared flags, and the authoring checks that keep them in step with what the scenes and condition assets
/// use. There is no editor to run the checks in, so a checking tool hands them the usages to look through
/// (<see cref="FlagUsages"/>) and the edits change this profile in memory.
/// </summary>
public sealed class FlagServiceProfile : Asset
{
    public List<FlagDefinition> flags = [];
    public bool disableValidators;
    public bool autoUpdate;
    public QueryResult[] brokenFlags = [];
    public ConditionAsset[] strandedConditions = [];
    public string search = "";
    public IFlagConditionUser[] result = [];

    public ReadOnlyCollection<FlagDefinition> AllFlags => flags.AsReadOnly();

    /// <summary>The conditions of the condition flags, in profile order.</summary>
    public IReadOnlyList<Condition> RegisteredConditions
    {
        get
        {
            var registered = new List<Condition>();
            foreach (var definition in flags)
            {
                if (definition.Mode == FlagDefinition.ModeCode.Condition && definition.Condition is not null)
                {
                    registered.Add(definition.Condition.condition);
                }
            }

            return registered;
        }
    }

    public bool IsRegistered(string flag)
    {
        foreach (var definition in flags)
        {
            if (definition.Mode == FlagDefinition.ModeCode.Id && string.Equals(definition.Id, flag, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Every listener, condition asset and raiser that uses ids this profile does not declare, in that order.</summary>
    public QueryResult[] FindBrokenFlags(FlagUsages usages)
    {
        ArgumentNullException.ThrowIfNull(usages);
        var found = new List<QueryResult>();
        foreach (var listener in usages.Listeners)
        {
            AddIfBroken(found, listener, listener.Condition);
        }

        foreach (var asset in usages.Conditions)
        {
            AddIfBroken(found, asset, asset.condition);
        }

        foreach (var raiser in usages.Raisers)
        {
            if (!IsRegistered(raiser.FlagId))
            {
                found.Add(new QueryResult(raiser, [raiser.FlagId]));
            }
        }

        brokenFlags = [.. found];
        return brokenFlags;
    }

    /// <summary>The condition assets that no entry of this profile lists.</summary>
    public ConditionAsset[] FindStrandedConditions(FlagUsages usages)
    {
        ArgumentNullException.ThrowIfNull(usages);
        var registered = new HashSet<Condition>(RegisteredConditions, ReferenceEqualityComparer.Instance);
        var stranded = new List<ConditionAsset>();
        foreach (var asset in usages.Conditions)
        {
            if (!registered.Contains(asset.condition))
            {
                stranded.Add(asset);
            }
        }

        strandedConditions = [.. stranded];
        return strandedConditions;
    }

    public void ClearInvalidFlags() => flags.RemoveAll(static definition => definition is null || !definition.IsValidSelf);

    public void AddMissingConditionFlags(FlagUsages usages)
    {
        foreach (var asset in FindStrandedConditions(usages))
        {
            flags.Add(FlagDefinition.ForCondition(asset));
        }
    }

    /// <summary>Declares each id that something uses but the profile lacks, once, in the order first met.</summary>
    public void AddMissingIdFlags(FlagUsages usages)
    {
        var added = new HashSet<string>(StringComparer.Ordinal);
        foreach (var broken in FindBrokenFlags(usages))
        {
            foreach (var id in broken.invalidFlags)
            {
                if (added.Add(id))
                {
                    flags.Add(FlagDefinition.ForId(id));
                }
            }
        }
    }

    /// <summary>What an edit of the profile triggers when <see cref="autoUpdate"/> is set.</summary>
    public void OnEdited(FlagUsages usages)
    {
        if (!autoUpdate)
        {
            return;
        }

        ClearInvalidFlags();
        AddMissingConditionFlags(usages);
        AddMissingIdFlags(usages);
    }

    public bool GetHasInvalidFlagsInProject(FlagUsages usages) => !disableValidators && FindBrokenFlags(usages).Length > 0;

    public bool GetHasStrandedConditions(FlagUsages usages) => !disableValidators && FindStrandedConditions(usages).Length > 0;

    /// <summary>The listeners whose condition uses the id in <see cref="search"/>.</summary>
    public IFlagConditionUser[] FindUsageOfFlag(FlagUsages usages)
    {
        ArgumentNullException.ThrowIfNull(usages);
        var users = new List<IFlagConditionUser>();
        foreach (var listener in usages.Listeners)
        {
            if (listener.Condition.ValidIdFlags.Contains(search, StringComparer.Ordinal))
            {
                users.Add(listener);
            }
        }

        result = [.. users];
        return result;
    }

    private void AddIfBroken(List<QueryResult> found, object user, Condition? condition)
    {
        var invalid = new List<string>();
        foreach (var id in condition?.ValidIdFlags ?? [])
        {
            if (!IsRegistered(id))
            {
                invalid.Add(id);
            }
        }

        if (invalid.Count > 0)
        {
            found.Add(new QueryResult(user, [.. invalid]));
        }
    }

    /// <summary>Something that refers to flags, and the ids it uses that the profile does not declare.</summary>
    public sealed class QueryResult(object behaviour, string[] invalidFlags)
    {
        public readonly object behaviour = behaviour;
        public readonly string[] invalidFlags = invalidFlags;
    }
}
