namespace Pawdle.Toss;

public sealed partial class TossBalance
{
    /// <summary>Swipe up: an upward impulse, also the carried force a jumper sets.</summary>
    [Serializable]
    public sealed class PowerupDoubleJump : Powerup
    {
        public float force;

        public PowerupDoubleJump()
        {
            type = PowerupType.DoubleJump;
        }
    }
}
