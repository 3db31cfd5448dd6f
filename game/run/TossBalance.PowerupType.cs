namespace Pawdle.Toss;

public sealed partial class TossBalance
{
    /// <summary>Names the skill records; stored as its integer value.</summary>
    public enum PowerupType
    {
        Kick = 0,
        Shield = 1,
        Dash = 2,
        DoubleJump = 3,
    }
}
