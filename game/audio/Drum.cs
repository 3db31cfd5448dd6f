namespace Pawdle.Toss;

/// <summary>The drum kit of the game's music.</summary>
public enum Drum
{
    Kick,
    Snare,
    HiHat,
    OpenHat,
}
