namespace Pawdle.Sim;

/// <summary>How the simulator's bot plays.</summary>
internal enum Policy
{
    /// <summary>Touches nothing.</summary>
    Idle,

    /// <summary>The monkey: random keys, taps and drags, and launches at random powers.</summary>
    Random,

    /// <summary>Launches as near a full bar as it can and swipes by a simple rule.</summary>
    Greedy,
}
