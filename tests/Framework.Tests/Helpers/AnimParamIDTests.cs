/*
 * Checks that AnimParamID turns a name into its 32-bit FNV-1a hash and caches the result until the
 * name changes.
 */
using Quorvel.Animation;

namespace Quorvel.Tests.Helpers;

public sealed class AnimParamIDTests
{
    /// <summary>
    /// The hash is a signed int: "a" gives 0xE40C292C, which reads as -468965076.
    /// </summary>
    [Theory]
    [InlineData("", -2128831035)]
    [InlineData("a", -468965076)]
    public void The_hash_is_stable_fnv_1a_of_the_name(string name, int hash)
    {
        AnimParamID id = name;

        Assert.Equal(hash, id.Hash);
    }

    [Fact]
    public void The_hash_is_computed_on_first_use_kept_for_the_same_name_and_dropped_for_a_new_one()
    {
        AnimParamID id = "Jump";
        Assert.False(id.IsHashCached);

        int jump = id.Hash;
        Assert.True(id.IsHashCached);
        // Assigning an equal name keeps the cached hash; only a different one drops it.
        id.Name = "Jump";
        Assert.True(id.IsHashCached);

        id.Name = "Land";
        Assert.False(id.IsHashCached);
        Assert.Equal(AnimParamID.HashOf("Land"), id.Hash);
        Assert.NotEqual(jump, id.Hash);
    }
}
