/*
 * Holds the string keys that tie a scene's sound objects to their clips: SoundLoader asks the
 * library for a clip by the object's name, so a value changed here must change on the object too.
 */
namespace Pawdle.Toss;

/// <summary>The names the game plays its sounds by; each is also the name of the sound's object.</summary>
public static class SoundNames
{
    /// <summary>
    /// Its design is a four-second loop whose late claps and cheers wrap round to the start, so
    /// fading its edges would make the seam audible.
    /// </summary>
    public const string Crowd = "Crowd";
    public const string CannonShot = "CannonShot";
    public const string LaunchGood = "LaunchGood";
    public const string LaunchMedium = "LaunchMedium";
    public const string LaunchNotBad = "LaunchNotBad";
    public const string LaunchBad = "LaunchBad";
    public const string ThrowAwesome = "ThrowAwesome";
    public const string ThrowCool = "ThrowCool";
    /// <summary>
    /// Not interchangeable with LaunchNotBad: this design is one 0.45-second strummed chord, the
    /// other a 0.8-second phrase.
    /// </summary>
    public const string ThrowNotBad = "ThrowNotBad";
    public const string HitGround = "HitGround";
    public const string Honey = "Honey";
    public const string Coin = "Coin";
    public const string HiScore = "HiScore";
    public const string BuyItem = "BuyItem";
    public const string Play = "Play";
    public const string Kick = "Kick";
    public const string Shield = "Shield";
    public const string Dash = "Dash";
    public const string DoubleJump = "DoubleJump";
    public const string Barrel = "Barrel";
    public const string Bomb = "Bomb";
    public const string Tires = "Tires";
    public const string Mud = "Mud";
    public const string Wall = "Wall";
    public const string SuperHoney = "SuperHoney";
}
