namespace Pawdle.Toss;

/// <summary>The pitched instruments of the game's music.</summary>
public enum Instrument
{
    Lead,
    Horn,
    Bass,
    Pluck,
    Bell,
}
