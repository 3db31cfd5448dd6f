namespace Pawdle.Toss;

/// <summary>
/// How one of the game's sounds is made and played: its design, the level it is mastered to, how many players
/// carry it (more for sounds that repeat fast and should overlap), whether it loops and its players' volume.
/// </summary>
public sealed record SoundRecipe(string Name, Func<float[]> Design, float Peak, int Players = 1, bool Loop = false, float Volume = 1f);
