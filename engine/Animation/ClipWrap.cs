namespace Grove.Animation;

/// <summary>What a clip does when its state plays on past the clip's length.</summary>
public enum ClipWrap
{
    /// <summary>Holds the last pose.</summary>
    Once,

    /// <summary>Starts over from the beginning.</summary>
    Loop,

    /// <summary>Plays backwards to the beginning, then forwards again, and so on.</summary>
    PingPong,
}
