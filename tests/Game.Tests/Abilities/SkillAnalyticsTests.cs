/*
 * Plays real key presses and pickups in a launched run, then reads the live analytics counters to
 * check that they follow what came of a request and not the request itself.
 */
using Grove.Input;
using Quorvel.Quorkit.Utils.Extensions;

namespace Pawdle.Toss.Tests.Abilities;

/// <summary>The run's counters that the end-of-run report sends: skills by direction, refusals for stamina, honey pickups.</summary>
public sealed class SkillAnalyticsTests : SkillRun
{
    private static GameStats Stats => TossAnalytics.Instance!.gameStats;

    [Fact]
    public void Each_skill_that_fires_counts_by_its_direction_and_a_locked_one_counts_nothing()
    {
        // The dash stays locked, so the Right key finds no skill to fire.
        StartRun(dash: false);

        Assert.Equal([Vector2Int.Up], Press(Key.Up));
        Assert.Equal([Vector2Int.Down], Press(Key.Down));
        Assert.Equal([Vector2Int.Left], Press(Key.Left));
        Assert.Empty(Press(Key.Right));

        var swipes = Stats.swipes;
        Assert.Equal((1, 1, 1, 0, 3), (swipes.up, swipes.down, swipes.left, swipes.right, swipes.total));
        // A locked skill is not a want of stamina, so its refusal must not show up here either.
        Assert.Equal(0, swipes.SwipesNoStamina);
    }

    [Fact]
    public void A_swipe_refused_for_want_of_stamina_is_counted_as_such_and_not_by_direction()
    {
        StartRun();
        // Below the 0.19 a move needs, so both owned skills are refused; neither refusal may enter
        // the total.
        Bar.Stamina = 0.1f;

        Assert.Empty(Press(Key.Up));
        Assert.Empty(Press(Key.Right));

        var swipes = Stats.swipes;
        Assert.Equal(2, swipes.SwipesNoStamina);
        Assert.Equal(0, swipes.total);
    }

    [Fact]
    public void Each_honey_picked_up_counts_once()
    {
        StartRun();
        Bar.Stamina = 0.5f;
        var manager = StaminaManager.Instance!;
        var pickup = Engine.Instantiate(AbilityContent.Of(Engine).HoneyPickup, Bear.Instance!.Transform.Position, System.Numerics.Quaternion.Identity)
            .GetComponent<Pawdle.Toss.UI.Stamina>()!;

        manager.OnEnterStamina(pickup.col!);
        // The same pickup again: it is already taken, so the count stays at one.
        manager.OnEnterStamina(pickup.col!);
        Host.Step(3);

        Assert.Equal(1, Stats.honeyCollected);
    }
}
