/*
 * Tests how the flag profile finds ids and conditions that are used but not declared, and how it
 * repairs itself. The constructor sets up the shared starting point: a listener, a raiser on an
 * inactive object, one condition in the profile and one left out of it. The service is not
 * spawned; the profile methods work on FlagUsages gathered from the scenes and the two assets.
 */
using Quorvel.Quorkit.Services.Flags;

namespace Quorvel.Tests.Flags;

public sealed class FlagServiceProfileTests : FlagFixture
{
    private readonly ConditionUser listener;
    private readonly IdUser raiser;
    private readonly ConditionAsset listed;
    private readonly ConditionAsset stranded;

    public FlagServiceProfileTests()
    {
        Declare("known");
        // The condition is listed, but its member "ghost" is not declared, so it still counts as
        // broken.
        listed = DeclareCondition("Listed", All("known", "ghost"));
        stranded = new ConditionAsset { Name = "Stranded", condition = Any("ghost", "phantom") };
        listener = Engine.CreateObject("Listener").AddComponent<ConditionUser>();
        listener.condition = All("phantom", "known", "ghost");
        var hidden = Engine.CreateObject("Raiser");
        hidden.SetActive(false);
        raiser = hidden.AddComponent<IdUser>();
        raiser.id = "spectre";
    }

    /// <summary>
    /// Gathered anew on each read, so a check after an edit does not work on an earlier result.
    /// </summary>
    private FlagUsages Usages => FlagUsages.FromScenes(Engine, [listed, stranded]);

    [Fact]
    public void Broken_flags_are_gathered_from_listeners_then_condition_assets_then_raisers_inactive_ones_included()
    {
        var broken = FlagProfile.FindBrokenFlags(Usages);

        Assert.Equal<object>([listener, listed, stranded, raiser], broken.Select(result => result.behaviour));
        // Only undeclared ids are reported, in member order: the listener names phantom, known and
        // ghost, and known drops out.
        Assert.Equal(
            [["phantom", "ghost"], ["ghost"], ["ghost", "phantom"], ["spectre"]],
            broken.Select(result => result.invalidFlags));
        Assert.Same(broken, FlagProfile.brokenFlags);
        Assert.True(FlagProfile.GetHasInvalidFlagsInProject(Usages));
    }

    [Fact]
    public void Missing_ids_and_stranded_conditions_are_added_once_each_in_first_seen_order()
    {
        Assert.Equal([stranded], FlagProfile.FindStrandedConditions(Usages));

        FlagProfile.AddMissingConditionFlags(Usages);
        FlagProfile.AddMissingIdFlags(Usages);

        // The two blanks are the condition entries, Listed and then Stranded. "ghost" is used in
        // three places but added once.
        Assert.Equal(["known", "", "", "phantom", "ghost", "spectre"], FlagProfile.flags.Select(flag => flag.Id));
        Assert.Same(stranded, FlagProfile.flags[2].Condition);
        Assert.False(FlagProfile.GetHasInvalidFlagsInProject(Usages));
        Assert.False(FlagProfile.GetHasStrandedConditions(Usages));
        Assert.True(FlagProfile.IsRegistered("spectre"));
    }

    [Fact]
    public void An_edit_with_auto_update_clears_invalid_entries_and_adds_what_is_missing()
    {
        FlagProfile.flags.Add(FlagDefinition.ForId(""));
        FlagProfile.flags.Add(new FlagDefinition { Mode = FlagDefinition.ModeCode.Condition });

        FlagProfile.OnEdited(Usages);
        // Without autoUpdate nothing changes: known, Listed and the two invalid entries.
        Assert.Equal(4, FlagProfile.flags.Count);

        FlagProfile.autoUpdate = true;
        FlagProfile.OnEdited(Usages);

        Assert.All(FlagProfile.flags, flag => Assert.True(flag.IsValidSelf));
        // The two invalid entries go, and Stranded, phantom, ghost and spectre come in: 4 - 2 + 4
        // = 6.
        Assert.Equal(6, FlagProfile.flags.Count);
    }

    [Fact]
    public void Disabled_validators_report_nothing_and_the_usage_search_finds_listeners_by_id()
    {
        FlagProfile.disableValidators = true;
        FlagProfile.search = "phantom";

        Assert.False(FlagProfile.GetHasInvalidFlagsInProject(Usages));
        Assert.False(FlagProfile.GetHasStrandedConditions(Usages));
        // Stranded names phantom too, but the search returns only the listener in the scene. For
        // the same reason "spectre", used by the raiser alone, finds nothing.
        Assert.Equal([listener], FlagProfile.FindUsageOfFlag(Usages));

        FlagProfile.search = "spectre";
        Assert.Empty(FlagProfile.FindUsageOfFlag(Usages));
    }
}
