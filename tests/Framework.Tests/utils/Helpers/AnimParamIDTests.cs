/*
 * Checks that an animation parameter identifier yields the same hash as the animation system, and
 * that it computes this lazily and keeps it until the name changes.
 */
using Grove.Animation;
using Quorvel.Animation;

namespace Quorvel.Tests.Utils.Helpers;

public sealed class AnimParamIDTests
{
    [Theory]
    [InlineData("")]
    [InlineData("Land")]
    [InlineData("WalkBlend")]
    public void The_hash_is_the_animation_system_hash_of_the_name(string name)
    {
        AnimParamID id = name;

        Assert.Equal(Animator.StringToHash(name), id.Hash);
    }

    [Fact]
    public void The_hash_is_computed_on_first_use_kept_for_the_same_name_and_dropped_for_a_new_one()
    {
        AnimParamID id = "Jump";
        Assert.False(id.IsHashCached);

        int jump = id.Hash;
        Assert.True(id.IsHashCached);
        // Assigning an equal name must not drop the cached hash.
        id.Name = "Jump";
        Assert.True(id.IsHashCached);

        id.Name = "Land";
        Assert.False(id.IsHashCached);
        Assert.Equal(Animator.StringToHash("Land"), id.Hash);
        // Shows that the new hash was really recomputed and is not the one kept for Jump.
        Assert.NotEqual(jump, id.Hash);
    }
}
