namespace Pawdle.Toss;

/// <summary>Swipe down: the kick, which slams the bear into the floor for a full-strength bounce.</summary>
public sealed class SkillMoveDown : SkillMove
{
    public const int PowerId = 0;

    public override bool UseSkill()
    {
        var bear = TheBear;
        if (!StartSkill(PowerId, bear.Player.DownFx, Balance.kick))
        {
            return false;
        }

        bear.Player.AnimateDown();
        bear.Physics.PushDown();
        return true;
    }
}
