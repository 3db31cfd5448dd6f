namespace Pawdle.Toss;

/// <summary>Swipe right: the dash, a surge of world speed while the bear hangs level.</summary>
public sealed class SkillMoveRight : SkillMove
{
    public const int PowerId = 3;

    public override bool UseSkill()
    {
        var bear = TheBear;
        if (!StartSkill(PowerId, bear.Player.RightFx, Balance.dash))
        {
            return false;
        }

        bear.Player.AnimateRight();
        bear.Physics.PushFront();
        return true;
    }
}
