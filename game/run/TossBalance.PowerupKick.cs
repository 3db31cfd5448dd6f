namespace Pawdle.Toss;

public sealed partial class TossBalance
{
    /// <summary>Swipe down: a downward impulse that also sets the carried jump force.</summary>
    [Serializable]
    public sealed class PowerupKick : Powerup
    {
        public float force = 700f;

        /// <summary>Kept for the tuning file's sake; it has no effect on play.</summary>
        public float speedIncrease = 1f;

        public PowerupKick()
        {
            type = PowerupType.Kick;
        }
    }
}
