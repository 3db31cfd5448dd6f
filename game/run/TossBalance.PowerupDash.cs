namespace Pawdle.Toss;

public sealed partial class TossBalance
{
    /// <summary>Swipe right: extra world speed for a short time.</summary>
    [Serializable]
    public sealed class PowerupDash : Powerup
    {
        public float speed = 5f;
        public float time = 0.5f;

        public PowerupDash()
        {
            type = PowerupType.Dash;
        }
    }
}
