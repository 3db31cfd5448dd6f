/*
 * Checks when a request for a skill is let through and when it is refused. Requests come as finger
 * strokes or arrow keys; Stroke and Press return the directions that fired, so an empty list means
 * a refusal. The gates covered are ownership, the kick's tutorial, the wait between equal moves,
 * the stamina minimum, game over, the launch screen and a frozen world. AssertUntouched then
 * confirms that a refusal cost nothing.
 */
using System.Numerics;
using Grove.Input;
using Quorvel.Quorkit.Utils.Extensions;

namespace Pawdle.Toss.Tests.Abilities;

public sealed class SkillGateTests : SkillRun
{
    /// <summary>
    /// Screen y grows downwards, so an upward stroke has a negative y.
    /// </summary>
    private static readonly Vector2 Up = new(0f, -100f);

    [Fact]
    public void A_locked_skill_is_refused_by_swipe_and_by_key_without_cost()
    {
        StartRun(doubleJump: false, shield: false);

        Assert.Empty(Stroke(Up));
        Assert.Empty(Press(Key.Up));
        Assert.Empty(Stroke(new Vector2(-100f, 0f)));
        Assert.Empty(Press(Key.Left));
        AssertUntouched();
    }

    [Fact]
    public void The_kick_by_swipe_needs_its_tutorial_done_but_the_down_key_needs_only_the_kick()
    {
        StartRun();
        // Cleared after StartRun, which marks the tutorial as done along with owning the kick.
        Progress.kickTutorial = false;

        Assert.Empty(Stroke(new Vector2(0f, 100f)));
        Assert.Equal([Vector2Int.Down], Press(Key.Down));
    }

    [Fact]
    public void The_same_direction_waits_half_a_second_while_another_direction_goes_at_once()
    {
        StartRun();

        // Up, up again 0.3 s later (refused), up 0.6 s after the first (accepted).
        Host.Input.PressFor(Key.Up);
        // Frames are counted at 60 a second: 18 are 0.3 s, inside the wait, and 36 are 0.6 s, past
        // it.
        Host.Input.After(18, i => i.PressFor(Key.Up));
        Host.Input.After(36, i => i.PressFor(Key.Up));
        Assert.Equal([Vector2Int.Up, Vector2Int.Up], Record(40));

        // Up then right 0.1 s later: both; then up straight after, since the running move is now right.
        Host.Input.After(40, i => i.PressFor(Key.Up));
        // These delays run from the end of the first recording. The Up at 40 thus comes 44 frames
        // after the last accepted one, about 0.73 s, and is free to go. The Up at 50 follows it by
        // only 10 frames and passes because the Right came between.
        Host.Input.After(46, i => i.PressFor(Key.Right));
        Host.Input.After(50, i => i.PressFor(Key.Up));
        Assert.Equal([Vector2Int.Up, Vector2Int.Right, Vector2Int.Up], Record(56));
    }

    [Fact]
    public void Resetting_the_move_lets_the_same_direction_go_again_at_once()
    {
        StartRun();
        Assert.Equal([Vector2Int.Up], Press(Key.Up));

        // Press has run only two frames, so without the reset the second Up would fall within the
        // half second.
        Bear.Instance!.ResetMove();

        Assert.Equal(Vector2Int.Zero, Skills.CurrentSkillMove);
        Assert.Equal([Vector2Int.Up], Press(Key.Up));
    }

    /// <summary>
    /// The limit itself is enough: 0.19 fires, 0.189 does not.
    /// </summary>
    [Theory]
    [InlineData(0.19f, true)]
    [InlineData(0.189f, false)]
    [InlineData(0f, false)]
    public void A_move_needs_at_least_nineteen_hundredths_of_stamina(float stamina, bool fires)
    {
        StartRun();
        Bar.Stamina = stamina;

        var moves = Press(Key.Up);

        Assert.Equal(fires ? [Vector2Int.Up] : [], moves);
        // The minimum is not the price: a skill may cost more than is left, and the bar then stops
        // at 0. A refusal leaves it as it was set.
        Assert.Equal(fires ? MathF.Max(0f, stamina - Tuning.doubleJump.stamina) : stamina, Bar.currentStamina, 5);
    }

    [Fact]
    public void Nothing_fires_after_game_over()
    {
        StartRun();
        Bear.Instance!.SetGameOver();
        Host.Step();

        Assert.Empty(Stroke(Up));
        Assert.Empty(Press(Key.Right));
        AssertUntouched();
    }

    [Fact]
    public void A_drag_or_a_key_on_the_launch_screen_fires_nothing_and_the_launch_still_works()
    {
        // Loads and owns without launching, unlike StartRun, so the bear is still on its platform.
        LoadGameSceneAfter(3);
        Own();
        Host.Step();
        var platform = Bear.Instance!.Transform.Position;

        Assert.Empty(Stroke(Up));
        Assert.Empty(Press(Key.Left));
        Assert.Equal(platform, Bear.Instance.Transform.Position);
        AssertUntouched();

        Launch(1f);
        Host.Step(20);
        Assert.Equal([Vector2Int.Up], Press(Key.Up));
    }

    [Fact]
    public void A_world_frozen_mid_run_refuses_swipes_and_keys_alike()
    {
        StartRun();
        Progress.gamePaused = true;
        int combo = Bear.Instance!.Combo;

        Assert.Empty(Stroke(Up));
        Assert.Empty(Press(Key.Down));
        Assert.Equal(combo, Bear.Instance.Combo);

        Progress.gamePaused = false;
        // Fires at once although Down was just pressed while frozen, so a refused request does not
        // start the wait for its direction.
        Assert.Equal([Vector2Int.Down], Press(Key.Down));
    }

    /// <summary>A refused request leaves no trace: a full bar, no combo, no move running, nothing logged as an error.</summary>
    private void AssertUntouched()
    {
        Assert.Equal(1f, Bar.currentStamina);
        Assert.Equal(0, Bear.Instance!.Combo);
        Assert.Equal(Vector2Int.Zero, Skills.CurrentSkillMove);
        Assert.Empty(Errors);
    }
}
