/*
 * Drives the speed of the world in the real game scene and checks its parts: the combo bonus, the
 * target speed, the impulse and the dash. Each test loads the scene after three finished runs,
 * changes one part through the spawner or the bear, and steps whole frames at 60 to the second.
 * Tests of the impulse and the dash unfreeze the world first, without launching the bear.
 */
using Pawdle.Toss.Tests.Support;

namespace Pawdle.Toss.Tests.Run;

public sealed class WorldSpeedTests : GameFixture
{
    /// <summary>
    /// Looked up at each use, so it is valid only once a test has loaded the scene.
    /// </summary>
    private static ShapeSpawner World => ShapeSpawner.Instance!;

    private static TossBalance Tuning => GamePreferences.Instance!.balance!;

    [Fact]
    public void At_rest_the_world_speed_is_one()
    {
        LoadGameSceneAfter(3);

        Assert.Equal(1f, World.BaseSpeed);
        Assert.Equal(1f, World.MainSpeed);
    }

    /// <summary>
    /// Each combo point adds 0.2 up to 1.5: 7 gives 1.4, while 8 would give 1.6 and is cut.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(5, 1f)]
    [InlineData(7, 1.4f)]
    [InlineData(8, 1.5f)]
    [InlineData(40, 1.5f)]
    public void The_combo_bonus_is_capped(int combo, float bonus)
    {
        LoadGameSceneAfter(3);
        Bear.Instance!.Combo = combo;

        Assert.Equal(1f + bonus, World.BaseSpeed, 5);
    }

    [Fact]
    public void A_target_above_the_terminal_speed_is_capped_and_drifts_down_to_the_game_speed()
    {
        LoadGameSceneAfter(3);
        float terminal = Tuning.GameSpeed * Tuning.terminalSpeed;

        World.SetSpeed(1000f);
        Assert.Equal(terminal, World.targetSpeed);

        Host.Step(60);
        // The target falls by 1 per second, or 1/60 per frame, so 60 frames take off 1.
        Assert.Equal(terminal - 1f, World.targetSpeed, 2);

        Host.Step(600);
        // The last step down may pass the game speed by less than one frame's worth, hence the
        // lower bound.
        Assert.InRange(World.targetSpeed, Tuning.GameSpeed - (1f / 60f), Tuning.GameSpeed);
    }

    [Fact]
    public void A_barrel_impulse_decays_to_nothing()
    {
        LoadGameSceneAfter(3);
        GamePreferences.Instance!.gamePaused = false;

        World.SetImpulse(Tuning.GameSpeed * Tuning.barrelImpulse);
        Assert.Equal(0.2f * Tuning.GameSpeed, World.impulseSpeed, 4);

        Host.Step(3);
        // The decay is linear: three frames remove three sixtieths of the per-second rate.
        Assert.Equal((0.2f * Tuning.GameSpeed) - (3f * Tuning.decreaseSpeed / 60f), World.impulseSpeed, 3);
        Host.Step(60);
        Assert.Equal(0f, World.impulseSpeed);
    }

    [Fact]
    public void A_dash_rises_holds_and_falls_back_to_exactly_zero()
    {
        LoadGameSceneAfter(3);
        GamePreferences.Instance!.gamePaused = false;

        // Half a second is 30 frames. The checks fall at frame 4, after the rise; at 24, before
        // the end; and at 36, when the fall must be complete.
        World.SpeedUp(0.5f, 5f);
        Host.Step(4);
        Assert.True(World.currentSpeedUp >= 5f);
        Host.Step(20);
        Assert.True(World.currentSpeedUp >= 5f);
        Host.Step(12);
        Assert.Equal(0f, World.currentSpeedUp);
        Assert.False(World.speedDecreasing);
    }

    [Fact]
    public void A_second_dash_cancels_the_first_ones_end_but_not_the_speed_sampler()
    {
        LoadGameSceneAfter(3);
        GamePreferences.Instance!.gamePaused = false;
        int samples = World.countAverage;

        World.SpeedUp(0.5f, 5f);
        Host.Step(20);
        World.SpeedUp(0.5f, 5f);
        Host.Step(20);
        // This is frame 40: the first dash would have ended at 30, and the second, begun at 20,
        // runs to 50.
        Assert.True(World.speedIncreasing, "The first dash's end stopped the second one early.");

        Host.Step(120);
        Assert.True(World.countAverage >= samples + 2, "The speed sampler stopped with the dash.");
    }

    [Fact]
    public void Floor_drag_never_takes_the_target_below_a_tenth()
    {
        LoadGameSceneAfter(3);

        // Fifty halvings would leave practically nothing, so the exact 0.1 can only come from the
        // lower limit.
        for (int i = 0; i < 50; i++)
        {
            World.DecreaseSpeedPercentage(0.5f);
        }

        Assert.Equal(0.1f, World.targetSpeed);
    }
}
