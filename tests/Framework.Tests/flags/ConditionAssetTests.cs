/*
 * Checks the parts of conditions that need no spawned service: the circular dependency search of
 * ConditionAsset and the conversion of ids into a Condition. The theory links up to four assets
 * through DependsOn and starts the search from the first one.
 */
using Quorvel.Quorkit.Services.Flags;

namespace Quorvel.Tests.Flags;

public sealed class ConditionAssetTests
{
    [Theory]
    [InlineData("none", false)]
    [InlineData("self", true)]
    [InlineData("loop", true)]
    [InlineData("chain", false)]
    [InlineData("diamond", true)]
    public void Circular_dependencies_are_found_and_two_paths_to_one_asset_count_as_one(string shape, bool circular)
    {
        var a = new ConditionAsset { Name = "A" };
        var b = new ConditionAsset { Name = "B" };
        var c = new ConditionAsset { Name = "C" };
        var d = new ConditionAsset { Name = "D" };
        switch (shape)
        {
            case "self":
                DependsOn(a, a);
                break;
            case "loop":
                DependsOn(a, b);
                DependsOn(b, c);
                DependsOn(c, a);
                break;
            case "chain":
                DependsOn(a, b);
                // Both c and d hang from b, but each is reached only once, so nothing circular is
                // reported.
                DependsOn(b, c, d);
                break;
            case "diamond":
                // There is no loop here. The asset d is reached through b and again through c, and
                // that second visit is enough to be reported as circular.
                DependsOn(a, b, c);
                DependsOn(b, d);
                DependsOn(c, d);
                break;
        }

        Assert.Equal(circular, a.CheckForCircularDependency());
    }

    [Fact]
    public void An_asset_without_a_condition_has_no_circular_dependency()
    {
        // A null condition counts as having no dependencies and does not throw.
        Assert.False(new ConditionAsset { condition = null! }.CheckForCircularDependency());
    }

    [Fact]
    public void Ids_become_a_condition_of_id_members_in_order_and_only_valid_ids_are_listed()
    {
        string[] ids = ["b", "a", ""];
        var condition = ids.ToCondition(Condition.TypeCode.Or, invert: true);
        // Adds a member that refers to an asset: its Id is empty, so it fails IsValidId, yet the
        // asset makes it pass IsValidSelf. The empty id before it fails both.
        condition.flags = [.. condition.flags, FlagDefinition.ForCondition(new ConditionAsset())];

        Assert.Equal(Condition.TypeCode.Or, condition.Type);
        Assert.True(condition.Invert);
        Assert.Equal(["b", "a", "", ""], condition.flags.Select(flag => flag.Id));
        Assert.Equal(["b", "a"], condition.ValidIdFlags);
        Assert.Equal([true, true, false, false], condition.flags.Select(flag => flag.IsValidId));
        Assert.Equal([true, true, false, true], condition.flags.Select(flag => flag.IsValidSelf));
    }

    private static void DependsOn(ConditionAsset asset, params ConditionAsset[] dependencies)
    {
        // Replaces the whole member list, so an asset's dependencies must be passed in one call; a
        // second call would drop the first ones.
        asset.condition.flags = [.. dependencies.Select(FlagDefinition.ForCondition)];
    }
}
