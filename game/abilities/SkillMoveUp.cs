/*
 * Animates and launches the bear only after the shared skill start succeeds.
 */
namespace Pawdle.Toss;

/// <summary>Swipe up: the double jump.</summary>
public sealed class SkillMoveUp : SkillMove
{
    public const int PowerId = 1;

    public override bool UseSkill()
    {
        var bear = TheBear;
        // On true the combo is already raised and stamina charged, so the jump must follow.
        if (!StartSkill(PowerId, bear.Player.UpFx, Balance.doubleJump))
        {
            return false;
        }

        bear.Player.AnimateUp();
        bear.Physics.DoubleJump();
        return true;
    }
}
