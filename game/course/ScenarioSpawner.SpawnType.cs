namespace Pawdle.Toss;

public sealed partial class ScenarioSpawner
{
    /// <summary>The kinds of object a course spawn point may create.</summary>
    public enum SpawnType
    {
        Tires = 0,
        Barrel = 1,
        Bomb = 2,
        Honey = 3,
        SuperHoney = 4,
        Wall = 5,
        Mud = 6,
    }
}
