namespace Pawdle.Toss;

/// <summary>
/// The preference-store keys the game writes. They are the format of every player's saved progress, so a
/// key is never renamed.
/// </summary>
public static class PreferenceKeys
{
    public const string NumOfPlays = "NumOfPlays";

    /// <summary>1 while the player has muted the game with M.</summary>
    public const string SoundMuted = "SoundMuted";

    /// <summary>The music's and the effects' volumes set on the pause panel, 0 to 1 in tenths.</summary>
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";
    public const string SoftCurrency = "SoftCurrency";
    public const string MaxDistance = "MaxDistance";
    public const string TutorialLevel = "TutorialLevel";
    public const string DashEnabled = "DashEnabled";
    public const string DoublejumpEnabled = "DoublejumpEnabled";
    public const string ShieldEnabled = "ShieldEnabled";
    public const string KickEnabled = "KickEnabled";
    public const string DashTutorial = "DashTutorial";
    public const string DoublejumpTutorial = "DoublejumpTutorial";
    public const string ShieldTutorial = "ShieldTutorial";
    public const string KickTutorial = "KickTutorial";
    public const string StaminaTutorial = "StaminaTutorial";
    public const string GameStartedCount = "GameStartedCount";
    public const string TossCount = "TossCount";
    public const string SpeedCount = "SpeedCount";
    public const string WeightCount = "WeightCount";
    public const string FrictionCount = "FrictionCount";

    /// <summary>The vehicle the bear rides, by its number in the garage.</summary>
    public const string CurrentCar = "CurrentCar";
}
