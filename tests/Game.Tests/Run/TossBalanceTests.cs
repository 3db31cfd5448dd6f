/*
 * Reads the getters of a new tuning asset, and of the shipped one, against upgrade levels held by
 * a store component in a live scene. The constructor builds that scene and marks one finished run;
 * each test then sets levels through SetLevel and reads a getter directly or by name through Read.
 * The getters look the level up at the moment of the read, so a level must be written before the
 * value it should affect. Tests on the new asset pin exact numbers, while those on the shipped
 * tuning pin only the limits that keep a run playable.
 */
using Pawdle.Toss.Tests.Support;

namespace Pawdle.Toss.Tests.Run;

/// <summary>
/// The derived getters of a new tuning asset (its initial tables), read against the upgrade levels and finished runs of
/// a live scene, and what the shipped tuning must keep true of a run at every upgrade level.
/// </summary>
public sealed class TossBalanceTests : GameFixture
{
    /// <summary>
    /// Holds the initial tables of a new asset, not the shipped values; tests of the shipped tuning
    /// load their own instance, which reads the same store.
    /// </summary>
    private readonly TossBalance balance = new();
    private readonly GamePreferences progress;
    private readonly StoreManager store;

    public TossBalanceTests()
    {
        (progress, store) = CreateProgress();
        progress.balance = balance;
        // With 0 finished runs the floor getters answer 0.5 whatever the level, which would hide
        // the friction rows of the table.
        progress.numOfPlays = 1;
    }

    /// <summary>
    /// Names the store counter a test row drives; SetLevel turns it into the matching field.
    /// </summary>
    public enum Upgrade
    {
        Toss,
        Speed,
        Weight,
        Friction,
    }

    /// <summary>Getter, the upgrade that drives it, the level, the expected value.</summary>
    public static TheoryData<string, Upgrade, int, float> TableLevels => new()
    {
        { nameof(TossBalance.TossDistance), Upgrade.Toss, 0, 350f },
        { nameof(TossBalance.TossDistance), Upgrade.Toss, 4, 550f },
        { nameof(TossBalance.TossDistance), Upgrade.Toss, 10, 850f },
        { nameof(TossBalance.TossDistance), Upgrade.Toss, 11, 850f },
        { nameof(TossBalance.TossDistance), Upgrade.Toss, 12, 900f },
        { nameof(TossBalance.TossDistance), Upgrade.Toss, 20, 1300f },
        { nameof(TossBalance.JumpForce), Upgrade.Weight, 0, 480f },
        { nameof(TossBalance.JumpForce), Upgrade.Weight, 10, 490f },
        { nameof(TossBalance.JumpForce), Upgrade.Weight, 11, 490f },
        { nameof(TossBalance.JumpForce), Upgrade.Weight, 12, 491f },
        { nameof(TossBalance.JumpForce), Upgrade.Weight, 15, 494f },
        { nameof(TossBalance.GameSpeed), Upgrade.Speed, 0, 7.00f },
        { nameof(TossBalance.GameSpeed), Upgrade.Speed, 3, 7.03f },
        { nameof(TossBalance.GameSpeed), Upgrade.Speed, 10, 7.10f },
        { nameof(TossBalance.GameSpeed), Upgrade.Speed, 11, 7.10f },
        { nameof(TossBalance.GameSpeed), Upgrade.Speed, 12, 7.11f },
        { nameof(TossBalance.GameSpeed), Upgrade.Speed, 21, 7.20f },
        { nameof(TossBalance.FloorDrag), Upgrade.Friction, 0, 1.00f },
        { nameof(TossBalance.FloorDrag), Upgrade.Friction, 7, 0.93f },
        { nameof(TossBalance.FloorDrag), Upgrade.Friction, 10, 0.90f },
        { nameof(TossBalance.FloorDrag), Upgrade.Friction, 11, 0.90f },
        { nameof(TossBalance.FloorDrag), Upgrade.Friction, 12, 0.89f },
        { nameof(TossBalance.FloorDrag), Upgrade.Friction, 100, 0.01f },
        { nameof(TossBalance.FloorDrag), Upgrade.Friction, 102, 0f },
        { nameof(TossBalance.FloorDrag), Upgrade.Friction, 5000, 0f },
        { nameof(TossBalance.TossForce), Upgrade.Toss, 0, 1000f },
        { nameof(TossBalance.TossForce), Upgrade.Toss, 1, 1100f },
        { nameof(TossBalance.TossForce), Upgrade.Toss, 19, 2900f },
        { nameof(TossBalance.TossForce), Upgrade.Toss, 20, 3000f },
        { nameof(TossBalance.TossForce), Upgrade.Toss, 35, 3000f },
        { nameof(TossBalance.TossSpeed), Upgrade.Toss, 0, 0.52f },
        { nameof(TossBalance.TossSpeed), Upgrade.Toss, 10, 0.72f },
        { nameof(TossBalance.BarrelTerminalSpeed), Upgrade.Speed, 0, 8.4f },
        { nameof(TossBalance.JumperTerminalSpeed), Upgrade.Speed, 12, 8.532f },
        { nameof(TossBalance.BombTerminalSpeed), Upgrade.Speed, 21, 8.64f },
        { nameof(TossBalance.JumpLoss), Upgrade.Friction, 0, 0.75f },
    };

    /// <summary>
    /// The expected values come from a table for levels 0 to 10, whose last entry also serves level
    /// 11; growth by one step per level resumes at 12. TossDistance at 20 is 850 + (20 - 11) * 50 =
    /// 1300. FloorDrag falls instead, and stops at 0: level 102 would give 0.90 - 91 * 0.01 =
    /// -0.01. TossForce has no such pause: it is 1000 + 100 * level, held at 3000 from level 20 on.
    /// </summary>
    [Theory]
    [MemberData(nameof(TableLevels))]
    public void Each_getter_follows_its_table_then_one_step_per_level_past_it(string getter, Upgrade upgrade, int level, float expected)
    {
        SetLevel(upgrade, level);

        float value = Read(getter);

        Assert.Equal(expected, value, 0.0001f);
        // The tolerance above would accept a value slightly under an expected 0, so the sign is
        // checked on its own.
        Assert.True(value >= 0f);
    }

    /// <summary>
    /// Three counters get different levels and the toss counter stays at its start, so a getter
    /// reading the wrong counter shows. Speed 12 gives 7.10 + 0.01 = 7.11, weight 3 gives 480 + 3 =
    /// 483, and friction 5 gives 1.00 - 0.05 = 0.95.
    /// </summary>
    [Fact]
    public void Only_the_level_of_its_own_upgrade_moves_a_getter()
    {
        SetLevel(Upgrade.Speed, 12);
        SetLevel(Upgrade.Weight, 3);
        SetLevel(Upgrade.Friction, 5);

        Assert.Equal(350, balance.TossDistance);
        Assert.Equal(1000f, balance.TossForce);
        Assert.Equal(7.11f, balance.GameSpeed, 0.0001f);
        Assert.Equal(483f, balance.JumpForce);
        Assert.Equal(0.95f, balance.FloorDrag, 0.0001f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(40)]
    public void The_first_run_ever_has_soft_floors_whatever_the_tuning_and_the_friction_level(int frictionLevel)
    {
        progress.numOfPlays = 0;
        SetLevel(Upgrade.Friction, frictionLevel);

        Assert.Equal(0.5f, balance.JumpLoss);
        Assert.Equal(0.5f, balance.FloorDrag);

        // Only the run count changes here, so the same asset and level must leave the soft values
        // at once. The levels chosen keep the normal drag away from 0.5: level 40 gives 0.90 - 29
        // * 0.01 = 0.61, whereas level 51 would land on 0.5 and fail the last check.
        progress.numOfPlays = 1;
        Assert.Equal(0.75f, balance.JumpLoss);
        Assert.NotEqual(0.5f, balance.FloorDrag);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(12)]
    [InlineData(40)]
    public void The_shipped_tuning_lets_a_full_bounce_through_mud_and_slows_every_bounce_less_with_each_friction_level(int level)
    {
        var shipped = TossBalance.LoadShipped();
        // Weight drives the jump force and friction the drag, so both counters move together to
        // test a player who is evenly upgraded. At level 0 the product checked below is 480 * 0.6
        // * 0.75 = 216.
        SetLevel(Upgrade.Weight, level);
        SetLevel(Upgrade.Friction, level);

        // A bounce at full strength that lands in mud and then on the floor still carries enough to go on.
        Assert.True(shipped.JumpForce * shipped.mudLoss * shipped.JumpLoss > shipped.minJumpForce);

        // Every bounce takes some speed (the run always ends), and the friction upgrade never takes more.
        float drag = shipped.FloorDrag;
        // Drag is the share of speed kept, so staying under 1 is what makes each bounce cost
        // something. It is stored in a local because the getter follows the store, and the next
        // line changes the level.
        Assert.InRange(drag, 0.5f, 0.99f);
        SetLevel(Upgrade.Friction, level + 1);
        // Equality is allowed because levels 10 and 11 share the last table entry, and the shipped
        // step past the table is 0.
        Assert.True(shipped.FloorDrag >= drag);
    }

    [Fact]
    public void The_shipped_tuning_thins_the_honey_as_the_course_gets_harder() =>
        Assert.InRange(TossBalance.LoadShipped().honeyMinReduction, 0.1f, 0.9f);

    /// <summary>
    /// The rows follow 0.1 + 0.9 * current / max with the ratio held between 0 and 1: 5 of 10 gives
    /// 0.55, 25 of 10 stays at 1, and -3 stays at 0.1. A top speed of 0 must answer 1 and not the
    /// NaN that 0 / 0 would yield.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0.1f)]
    [InlineData(5f, 10f, 0.55f)]
    [InlineData(10f, 10f, 1f)]
    [InlineData(25f, 10f, 1f)]
    [InlineData(-3f, 10f, 0.1f)]
    [InlineData(0f, 0f, 1f)]
    public void Jump_improvement_grows_from_a_tenth_at_rest_to_one_at_the_top_speed(float current, float max, float expected) =>
        Assert.Equal(expected, TossBalance.JumpImprovement(current, max), 0.0001f);

    /// <summary>
    /// The table has six entries, so 5 is the last valid index and 6 the first outside it.
    /// int.MinValue catches a bounds check that does arithmetic on the level and wraps round.
    /// </summary>
    [Theory]
    [InlineData(-1, 0.07f)]
    [InlineData(0, 0.07f)]
    [InlineData(2, 0.025f)]
    [InlineData(5, 0.01f)]
    [InlineData(6, 0.07f)]
    [InlineData(int.MinValue, 0.07f)]
    public void Stamina_of_a_honeycomb_falls_back_to_the_first_entry_outside_the_table(int level, float expected) =>
        Assert.Equal(expected, balance.StaminaCost(level));

    /// <summary>
    /// Guards against caching: the same instance must answer 400 straight after the counter goes
    /// from 0 to 1.
    /// </summary>
    [Fact]
    public void An_upgrade_bought_between_two_reads_shows_at_the_next_read()
    {
        Assert.Equal(350, balance.TossDistance);
        store.tossCount++;
        Assert.Equal(400, balance.TossDistance);
    }

    [Fact]
    public void Without_a_store_in_the_scene_the_level_getters_fail_with_a_clear_error()
    {
        Engine.Destroy(store);
        // Runs a frame after the destroy so that the store is gone by the time the getter looks
        // for it.
        Host.Step();

        var error = Assert.Throws<InvalidOperationException>(() => balance.TossDistance);
        // The message has to name the missing component, so that a badly built scene can be told
        // from a fault in the tuning.
        Assert.Contains("StoreManager", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Writes the counter directly, with no purchase, price or limit involved, which lets tests use
    /// levels such as 5000. Friction is handled by the default branch, so a new Upgrade member
    /// needs its own case.
    /// </summary>
    private void SetLevel(Upgrade upgrade, int level)
    {
        switch (upgrade)
        {
            case Upgrade.Toss:
                store.tossCount = level;
                break;
            case Upgrade.Speed:
                store.speedCount = level;
                break;
            case Upgrade.Weight:
                store.weightCount = level;
                break;
            default:
                store.frictionCount = level;
                break;
        }
    }

    /// <summary>
    /// Turns the getter name of a table row into a read at call time, after the level is set.
    /// Integer getters widen to float here so that one theory can compare them all. A getter added
    /// to TableLevels needs an arm here, or its rows throw.
    /// </summary>
    private float Read(string getter) => getter switch
    {
        nameof(TossBalance.TossDistance) => balance.TossDistance,
        nameof(TossBalance.JumpForce) => balance.JumpForce,
        nameof(TossBalance.GameSpeed) => balance.GameSpeed,
        nameof(TossBalance.FloorDrag) => balance.FloorDrag,
        nameof(TossBalance.TossForce) => balance.TossForce,
        nameof(TossBalance.TossSpeed) => TossBalance.TossSpeed,
        nameof(TossBalance.BarrelTerminalSpeed) => balance.BarrelTerminalSpeed,
        nameof(TossBalance.JumperTerminalSpeed) => balance.JumperTerminalSpeed,
        nameof(TossBalance.BombTerminalSpeed) => balance.BombTerminalSpeed,
        nameof(TossBalance.JumpLoss) => balance.JumpLoss,
        _ => throw new ArgumentOutOfRangeException(nameof(getter), getter, "No such getter."),
    };
}
