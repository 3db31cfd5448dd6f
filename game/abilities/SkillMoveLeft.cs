using Grove.Timing;

namespace Pawdle.Toss;

/// <summary>Swipe left: the shield, which holds the bear weightless inside its bubble for the shield's time.</summary>
public sealed class SkillMoveLeft : SkillMove
{
    public const int PowerId = 2;

    /// <summary>The running shield, if any; a new shield replaces it and starts its time again.</summary>
    public Routine? shieldRoutine;

    public override bool UseSkill()
    {
        var bear = TheBear;
        if (!StartSkill(PowerId, bear.Player.LeftFx, Balance.shield))
        {
            return false;
        }

        bear.Player.AnimateLeft();
        Protect();
        return true;
    }

    public void Protect()
    {
        if (shieldRoutine is { IsRunning: true })
        {
            StopRoutine(shieldRoutine);
        }

        var bear = TheBear;
        shieldRoutine = StartRoutine(bear.Physics.Shield(Balance.shield.time, bear.Player.LeftFx));
    }
}
