using Grove.Scenes;
using Pawdle.Toss.UI;

namespace Pawdle.Toss;

/// <summary>
/// One prize of the progress map. The skill records of the tuning point to theirs: its distance is the run
/// distance that unlocks the skill.
/// </summary>
[Serializable]
public sealed class BubblePrize : Asset
{
    /// <summary>What the bubble holds: a skill can or a vehicle.</summary>
    public MapUI.PrizeType prizeType;

    /// <summary>Meters at which the prize is won.</summary>
    public int distance;

    /// <summary>The bubble the map shows for the prize; it carries a <see cref="MapBubblePrizeUI"/>.</summary>
    public SceneObject? bubbleTemplate;

    /// <summary>For a skill, the 1-based number of its can slot on the map; for a vehicle, its garage number.</summary>
    public int id;
}
