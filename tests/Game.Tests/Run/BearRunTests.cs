/*
 * Follows a run from the opening phase through launch, metre counting, pause and game over to the
 * restart. Each test loads the scene with a number of finished runs and moves time only through
 * the host, so frame counts stand for exact game time. Bear, ScoreManager and GamePreferences are
 * reached through their static instances, which have to be read again once a restart has replaced
 * the scene.
 */
using Pawdle.Toss.Tests.Support;

namespace Pawdle.Toss.Tests.Run;

public sealed class BearRunTests : GameFixture
{
    [Theory]
    [InlineData(0, Bear.IntroState)]
    [InlineData(1, Bear.WaitingState)]
    [InlineData(7, Bear.WaitingState)]
    public void The_first_play_ever_opens_on_the_intro_and_later_plays_on_the_platform(int finishedRuns, string phase)
    {
        LoadGameSceneAfter(finishedRuns);

        Assert.Equal(phase, Bear.Instance!.stateMachine!.CurrentState);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_world_holds_still_on_the_platform_until_the_launch()
    {
        LoadGameSceneAfter(3);
        var bear = Bear.Instance!.Transform.Position;

        // Two seconds pass without a launch, and the position must then match exactly, with no
        // tolerance for drift.
        Host.Step(120);

        Assert.Equal(bear, Bear.Instance!.Transform.Position);
        Assert.Equal(0, ScoreManager.Instance!.Meters);
    }

    [Fact]
    public void A_launched_run_flies_counts_meters_and_ends_by_the_floor_rule()
    {
        LoadGameSceneAfter(3);
        Launch(1f);

        Assert.Equal(Bear.RunningState, Bear.Instance!.stateMachine!.CurrentState);
        Assert.True(PlayToGameOver(maxSeconds: 120), "The run never ended.");

        var tuning = GamePreferences.Instance!.balance!;
        // The run must outlast the launch flight, so passing TossDistance shows that it went on by
        // bouncing.
        Assert.True(ScoreManager.Instance!.Meters > tuning.TossDistance, $"The run ended at {ScoreManager.Instance.Meters} m, before its launch flight's {tuning.TossDistance} m.");
        Assert.True(Bear.Instance.Physics.JumpForce <= tuning.minJumpForce);
        // The ending phase is checked one step after the run is over, which gives the state
        // machine a frame to enter it.
        Host.Step();
        Assert.Equal(Bear.EndingState, Bear.Instance.stateMachine.CurrentState);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_second_launch_in_the_same_scene_does_nothing()
    {
        LoadGameSceneAfter(3);
        GamePreferences.Instance!.gamePaused = false;
        var bear = Bear.Instance!;

        bear.InitialToss(1f);
        float afterFirst = bear.Physics.Body.Velocity.Y;
        // The second power differs from the first, so a replaced impulse would show as well as an
        // added one. No step runs between the readings, so they can be compared exactly.
        bear.InitialToss(0.2f);

        Assert.Equal(afterFirst, bear.Physics.Body.Velocity.Y);
        Assert.Equal(Bear.RunningState, bear.stateMachine!.CurrentState);
    }

    [Fact]
    public void Meters_count_at_most_one_a_frame()
    {
        LoadGameSceneAfter(3);
        Launch(1f);
        int previous = ScoreManager.Instance!.Meters;
        for (int frame = 0; frame < 600; frame++)
        {
            Host.Step();
            int meters = ScoreManager.Instance!.Meters;
            // The lower bound of zero also catches a counter that runs backwards.
            Assert.InRange(meters - previous, 0, 1);
            previous = meters;
        }

        // Without this a counter stuck at zero would pass all 600 frames of the loop.
        Assert.True(previous > 100);
    }

    [Fact]
    public void Pausing_before_the_services_are_up_still_stops_the_clock_and_a_second_press_resumes()
    {
        LoadGameSceneAfter(0);
        // Removes the popup service with its object; the step lets the removal take effect before
        // the pause is asked for.
        Engine.Destroy(Engine.FindObjectOfType<Quorvel.Quorkit.Services.Popups.PopupService>()!.SceneObject);
        Host.Step();
        var bear = Bear.Instance!;

        bear.OnGamePause();
        Assert.True(bear.IsGamePaused);
        Assert.Equal(0f, Engine.Time.TimeScale);

        // The same call toggles, so the second press has to restore the time scale from 0 to 1.
        bear.OnGamePause();
        Assert.False(bear.IsGamePaused);
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Restart_reloads_the_scene_with_the_progress_kept()
    {
        LoadGameSceneAfter(3);
        GamePreferences.Instance!.SoftCurrency = 321;
        var before = Bear.Instance!;

        before.OnGameRestart();
        // Sixty-one frames are one second and one frame, by which time the new scene must be up.
        Host.Step(61);

        // A different instance proves a real reload, since a bear merely reset in place would also
        // be in the waiting state.
        Assert.NotSame(before, Bear.Instance);
        Assert.Equal(321, GamePreferences.Instance!.SoftCurrency);
        Assert.Equal(Bear.WaitingState, Bear.Instance!.stateMachine!.CurrentState);
        Assert.Empty(Errors);
    }
}
