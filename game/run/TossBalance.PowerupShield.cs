namespace Pawdle.Toss;

public sealed partial class TossBalance
{
    /// <summary>Swipe left: holds the bear weightless for a while.</summary>
    [Serializable]
    public sealed class PowerupShield : Powerup
    {
        /// <summary>Seconds the shield holds the bear weightless.</summary>
        public float time = 1.5f;

        /// <summary>Gravity factor of the floating move.</summary>
        public float gravityReduction = 0.1f;

        public PowerupShield()
        {
            type = PowerupType.Shield;
        }
    }
}
