using System.Numerics;
using Grove.Hosting;
using Grove.Input;
using Grove.Mathematics;

namespace Pawdle.Sim;

/// <summary>
/// A player made of rules: before each frame it looks at the game and puts keys, taps and drags on the scripted
/// input, as a person at the keyboard or the screen would. Its own random generator is seeded from the session's
/// seed, so a session plays the same for the same seed and never draws from the game's generator.
/// </summary>
internal abstract class Bot
{
    /// <summary>Frames a key is held for one press; the next press needs a frame without it in between.</summary>
    protected const int PressFrames = 1;

    private int busyFrames;
    private int tutorialPurchases;

    protected Bot(int seed)
    {
        Random = new SharedRandom(seed ^ 0x5EED_B07);
    }

    protected SharedRandom Random { get; }

    public static Bot Create(Policy policy, int seed) => policy switch
    {
        Policy.Idle => new IdleBot(seed),
        Policy.Random => new MonkeyBot(seed),
        Policy.Greedy => new GreedyBot(seed),
        _ => throw new ArgumentOutOfRangeException(nameof(policy), policy, "There is no such policy."),
    };

    /// <summary>Acts before a frame; a bot still finishing its last press or drag waits.</summary>
    public void Act(GameReadout game, ScriptedInput input)
    {
        if (busyFrames > 0)
        {
            busyFrames--;
            return;
        }

        if (game.HintWaiting)
        {
            AnswerHint(game, input);
            return;
        }

        // Every player meets the upgrade tutorial once: it buys upgrades by their keys, in turn.
        if (game.UpgradeTutorialWaiting)
        {
            Press(input, Key.Digit1 + (tutorialPurchases++ % 4));
            return;
        }

        Decide(game, input);
    }

    /// <summary>Answers a tutorial hint as a player does: the arrow key it shows, or Enter on the stamina hint's button.</summary>
    private void AnswerHint(GameReadout game, ScriptedInput input)
    {
        var direction = game.HintDirection;
        Press(input, direction.X < 0 ? Key.Left : direction.X > 0 ? Key.Right : direction.Y > 0 ? Key.Up : direction.Y < 0 ? Key.Down : Key.Enter);
    }

    protected abstract void Decide(GameReadout game, ScriptedInput input);

    protected void Press(ScriptedInput input, Key key)
    {
        input.PressFor(key, PressFrames);
        busyFrames = PressFrames + 1;
    }

    protected void Tap(ScriptedInput input, Vector2 at)
    {
        input.Tap(at);
        busyFrames = 2;
    }

    protected void Drag(ScriptedInput input, Vector2 from, Vector2 to, int frames)
    {
        input.Drag(from, to, frames);
        busyFrames = frames + 2;
    }

    /// <summary>Launches with the bar at <paramref name="power"/> or more: a tap to start it, a tap when it gets there.</summary>
    protected void Launch(GameReadout game, ScriptedInput input, float power)
    {
        if (!game.BarRunning || game.BarValue >= power)
        {
            Press(input, Key.Space);
        }
    }
}
