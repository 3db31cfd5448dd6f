using System.Numerics;
using Pawdle.Toss.Tests.Support;
using Quorvel.Quorkit.Utils.Extensions;

namespace Pawdle.Toss.Tests.Abilities;

/// <summary>The real game scene in the air after a launch, with the skills the test gives the player.</summary>
public abstract class SkillRun : GameFixture
{
    /// <summary>Where strokes start on the 1280x720 screen.</summary>
    protected static readonly Vector2 Centre = new(640f, 360f);

    protected static SkillManager Skills => Bear.Instance!.skillMove!;

    protected static StaminaUI Bar => Skills.staminaUI!;

    protected static GamePreferences Progress => GamePreferences.Instance!;

    protected static TossBalance Tuning => Progress.balance!;

    /// <summary>Loads the scene after a few runs, owns the given skills (all by default) and launches.</summary>
    protected void StartRun(bool kick = true, bool doubleJump = true, bool shield = true, bool dash = true, int flightFrames = 30)
    {
        LoadGameSceneAfter(3);
        Own(kick, doubleJump, shield, dash);
        Launch(1f);
        Host.Step(flightFrames);
    }

    /// <summary>Steps until the launch flight is over, whose floating gravity overrides the bear's own; false if it lasted a minute.</summary>
    protected bool FlyPastLaunch() => Host.StepUntil(() => !Bear.Instance!.Physics.initialToss, 3600) && !Bear.Instance!.isGameOver;

    protected static void Own(bool kick = true, bool doubleJump = true, bool shield = true, bool dash = true)
    {
        Progress.kickEnabled = kick;
        Progress.kickTutorial = kick;
        Progress.doublejumpEnabled = doubleJump;
        Progress.shieldEnabled = shield;
        Progress.dashEnabled = dash;
    }

    /// <summary>
    /// Steps <paramref name="frames"/> frames and lists the direction of each move started in them: a move
    /// charges its stamina in the frame it starts, and only a move does.
    /// </summary>
    protected List<Vector2Int> Record(int frames)
    {
        var moves = new List<Vector2Int>();
        for (int i = 0; i < frames; i++)
        {
            float before = Bar.currentStamina;
            Host.Step();
            if (Bar.currentStamina < before)
            {
                moves.Add(Skills.CurrentSkillMove);
            }
        }

        return moves;
    }

    /// <summary>Drags finger 0 by <paramref name="delta"/> screen pixels over <paramref name="frames"/> frames and records what it started.</summary>
    protected List<Vector2Int> Stroke(Vector2 delta, int frames = 6)
    {
        Host.Input.Drag(Centre, Centre + delta, frames);
        return Record(frames + 3);
    }

    /// <summary>Presses an arrow key for one frame and records what it started.</summary>
    protected List<Vector2Int> Press(Grove.Input.Key key)
    {
        Host.Input.PressFor(key);
        return Record(2);
    }
}
