using System.Numerics;
using Grove.Hosting;
using Grove.Input;

namespace Pawdle.Sim;

/// <summary>
/// The monkey: presses the game's keys, taps and drags anywhere at random, pauses and resumes, restarts from the
/// pause panel, and launches at a random power, to find the inputs nobody thought of. It still launches in the end,
/// so the runs go on to their ends.
/// </summary>
internal sealed class MonkeyBot(int seed) : Bot(seed)
{
    private static readonly Key[] Keys = [Key.Space, Key.Enter, Key.Up, Key.Down, Key.Left, Key.Right, Key.M, Key.Back, Key.P, Key.R];

    /// <summary>Chance per frame of each kind of act.</summary>
    private const float KeyChance = 0.04f;
    private const float TapChance = 0.01f;
    private const float DragChance = 0.006f;

    /// <summary>A paused game is resumed soon, or the run would stand still.</summary>
    private const float ResumeChance = 0.05f;

    private const float MinPower = 0.3f;

    private float power = -1f;

    protected override void Decide(GameReadout game, ScriptedInput input)
    {
        if (game.Bear is { IsGamePaused: true })
        {
            if (Random.Value < ResumeChance)
            {
                Press(input, Random.Value < 0.1f ? Key.R : Key.P);
            }

            return;
        }

        if (game.LaunchScreenOpen && game.BarRunning)
        {
            if (power < 0f)
            {
                power = game.NeedsFullBar ? GreedyBot.FullBarPower : Random.Range(MinPower, 1f);
            }

            if (game.BarValue >= power)
            {
                power = -1f;
                Press(input, Key.Space);
                return;
            }
        }

        float roll = Random.Value;
        if (roll < KeyChance)
        {
            var key = Keys[Random.Range(0, Keys.Length)];

            // Pausing and restarting are rarer than the rest, so most runs still reach their end.
            if (key is not (Key.P or Key.Back or Key.R) || Random.Value < 0.05f)
            {
                Press(input, key);
            }
        }
        else if (roll < KeyChance + TapChance)
        {
            Tap(input, RandomPoint());
        }
        else if (roll < KeyChance + TapChance + DragChance)
        {
            Drag(input, RandomPoint(), RandomPoint(), Random.Range(2, 20));
        }
    }

    private Vector2 RandomPoint() => new(Random.Range(0f, Grove.Rendering.Screen.DefaultWidth), Random.Range(0f, Grove.Rendering.Screen.DefaultHeight));
}
