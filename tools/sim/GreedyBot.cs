using Grove.Hosting;
using Grove.Input;
using Pawdle.Toss;

namespace Pawdle.Sim;

/// <summary>
/// Plays to go far: skips the intro, launches with a good to perfect bar (where in that band is drawn from its seed
/// at every launch, as a player's timing varies), and during the run kicks down before a landing that would end the
/// run, swipes up when falling fast near the floor and right when high up, as the keyboard's arrow keys do.
/// </summary>
internal sealed class GreedyBot(int seed) : Bot(seed)
{
    /// <summary>The weakest launch it aims for: a good launch by the shipped tuning.</summary>
    public const float MinTargetPower = 0.85f;

    /// <summary>The strongest launch it aims for: a perfect launch by the shipped tuning.</summary>
    public const float MaxTargetPower = 0.99f;

    /// <summary>The launch tutorial takes only a full bar.</summary>
    public const float FullBarPower = 0.995f;

    private const float LowHeight = 3f;
    private const float HighHeight = 12f;
    private const float FastFall = -4f;

    /// <summary>How high above the floor a falling bear kicks to save a landing: the kick's push needs a moment.</summary>
    private const float KickHeight = 8f;
    private const int SwipeCooldownFrames = 30;

    private int cooldown;
    private float targetPower = MaxTargetPower;

    protected override void Decide(GameReadout game, ScriptedInput input)
    {
        switch (game.Phase)
        {
            case Bear.IntroState:
                Press(input, Key.Space);
                break;
            case Bear.WaitingState when game.LaunchScreenOpen:
                if (!game.BarRunning)
                {
                    targetPower = Random.Range(MinTargetPower, MaxTargetPower);
                }

                Launch(game, input, game.NeedsFullBar ? FullBarPower : targetPower);
                break;
            case Bear.RunningState:
                Ride(game, input);
                break;
        }
    }

    private void Ride(GameReadout game, ScriptedInput input)
    {
        if (cooldown > 0)
        {
            cooldown--;
            return;
        }

        if (game.Bear?.bearPhysics is not { } physics)
        {
            return;
        }

        float height = physics.Transform.Position.Y;
        float rise = physics.Body.Velocity.Y;
        Key? swipe = height < KickHeight && rise < FastFall && LandingEndsRun(game, physics) ? Key.Down
            : height < LowHeight && rise < FastFall ? Key.Up
            : height > HighHeight ? Key.Right
            : null;
        if (swipe is { } key)
        {
            Press(input, key);
            cooldown = SwipeCooldownFrames;
        }
    }

    /// <summary>The next floor contact would leave too little bounce to go on, as the game's end rule judges it.</summary>
    private static bool LandingEndsRun(GameReadout game, BearPhysics physics) =>
        !physics.IsSkillActive && game.Tuning is { } tuning && physics.JumpForce * tuning.JumpLoss <= tuning.minJumpForce;
}
