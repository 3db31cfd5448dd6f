namespace Pawdle.Toss.UI;

public sealed partial class MapUI
{
    /// <summary>What a map prize holds: one of the four skill cans (in the unlocking order) or a vehicle.</summary>
    public enum PrizeType
    {
        SkillDown = 0,
        SkillUp = 1,
        SkillLeft = 2,
        SkillRight = 3,
        NewCar = 4,
    }
}
