using Grove.Hosting;
using Grove.Input;
using Pawdle.Toss;

namespace Pawdle.Sim;

/// <summary>
/// Plays to go far: skips the intro, launches with the bar as full as it gets, and during the run swipes up when
/// falling fast near the floor and right when high up, as the keyboard's arrow keys do.
/// </summary>
internal sealed class GreedyBot(int seed) : Bot(seed)
{
    /// <summary>The launch power it waits for: a perfect launch by the shipped tuning.</summary>
    public const float TargetPower = 0.97f;

    /// <summary>The launch tutorial takes only a full bar.</summary>
    public const float FullBarPower = 0.995f;

    private const float LowHeight = 3f;
    private const float HighHeight = 12f;
    private const float FastFall = -4f;
    private const int SwipeCooldownFrames = 30;

    private int cooldown;

    protected override void Decide(GameReadout game, ScriptedInput input)
    {
        switch (game.Phase)
        {
            case Bear.IntroState:
                Press(input, Key.Space);
                break;
            case Bear.WaitingState when game.LaunchScreenOpen:
                Launch(game, input, game.NeedsFullBar ? FullBarPower : TargetPower);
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
        Key? swipe = height < LowHeight && rise < FastFall ? Key.Up
            : height > HighHeight ? Key.Right
            : null;
        if (swipe is { } key)
        {
            Press(input, key);
            cooldown = SwipeCooldownFrames;
        }
    }
}
