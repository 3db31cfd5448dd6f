using Grove.Rendering;

namespace Pawdle.Toss;

public sealed partial class TossBalance
{
    /// <summary>What every skill record holds: its texts, art, stamina cost, unlocking prize and sound.</summary>
    [Serializable]
    public abstract class Powerup
    {
        /// <summary>Message of the new-skill popup.</summary>
        public string giftDescription = "";

        /// <summary>How-to line of the new-skill popup.</summary>
        public string howToUse = "";

        public PowerupType type;
        public Sprite? icon;
        public Sprite? banner;

        /// <summary>Fraction of the stamina bar spent each time the skill is used.</summary>
        public float stamina = 0.1f;

        /// <summary>The progress-map prize whose distance unlocks the skill.</summary>
        public BubblePrize? prizeAsset;

        /// <summary>Name of the sound played when the skill is used.</summary>
        public string audioFx = "";

        /// <summary>Meters at which the skill is unlocked.</summary>
        public int ScoreToActive =>
            prizeAsset?.distance ?? throw new InvalidOperationException($"The {type} skill has no prize to take its unlocking distance from.");
    }
}
