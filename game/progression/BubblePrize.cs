using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>
/// One prize of the progress map. The skill records of the tuning point to theirs: its distance is the run
/// distance that unlocks the skill.
/// </summary>
[Serializable]
public sealed class BubblePrize : Asset
{
    /// <summary>Meters at which the prize is won.</summary>
    public int distance;

    /// <summary>For a skill, the 1-based number of its can slot on the map.</summary>
    public int id;
}
