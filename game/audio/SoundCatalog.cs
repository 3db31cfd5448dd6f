namespace Pawdle.Toss;

/// <summary>Every sound the game plays by name, with its design and how it is played.</summary>
public static class SoundCatalog
{
    // Mastered levels: hits and rewards near full scale, the crowd a bed under them.
    private const float Loud = 0.9f;
    private const float Normal = 0.8f;
    private const float Bed = 0.45f;

    // Sounds that can come several times a second get enough players to overlap.
    private const int Repeating = 3;

    public static IReadOnlyList<SoundRecipe> Recipes { get; } =
    [
        new(SoundNames.Crowd, SoundDesigns.Crowd, Bed, Loop: true),
        new(SoundNames.CannonShot, SoundDesigns.CannonShot, Loud),
        new(SoundNames.LaunchGood, SoundDesigns.LaunchGood, Normal),
        new(SoundNames.LaunchMedium, SoundDesigns.LaunchMedium, Normal),
        new(SoundNames.LaunchNotBad, SoundDesigns.LaunchNotBad, Normal),
        new(SoundNames.LaunchBad, SoundDesigns.LaunchBad, Normal),
        new(SoundNames.ThrowAwesome, SoundDesigns.ThrowAwesome, Normal),
        new(SoundNames.ThrowCool, SoundDesigns.ThrowCool, Normal),
        new(SoundNames.ThrowNotBad, SoundDesigns.ThrowNotBad, Normal),
        new(SoundNames.HitGround, SoundDesigns.HitGround, Normal, Repeating),
        new(SoundNames.Honey, SoundDesigns.Honey, Normal, Repeating),
        new(SoundNames.Coin, SoundDesigns.Coin, Normal, Repeating),
        new(SoundNames.HiScore, SoundDesigns.HiScore, Normal),
        new(SoundNames.BuyItem, SoundDesigns.BuyItem, Normal),
        new(SoundNames.Play, SoundDesigns.Play, Normal),
        new(SoundNames.Kick, SoundDesigns.Kick, Loud),
        new(SoundNames.Shield, SoundDesigns.Shield, Normal),
        new(SoundNames.Dash, SoundDesigns.Dash, Normal),
        new(SoundNames.DoubleJump, SoundDesigns.DoubleJump, Normal),
        new(SoundNames.Barrel, SoundDesigns.Barrel, Loud),
        new(SoundNames.Bomb, SoundDesigns.Bomb, Loud),
        new(SoundNames.Tires, SoundDesigns.Tires, Normal),
        new(SoundNames.Mud, SoundDesigns.Mud, Normal),
        new(SoundNames.Wall, SoundDesigns.Wall, Loud),
        new(SoundNames.SuperHoney, SoundDesigns.SuperHoney, Normal),
    ];
}
