namespace Quorvel.Quorkit.Timers;

/// <summary>A cool-down as edited in configuration: only its length.</summary>
[Serializable]
public sealed class CooldownDefinition
{
    public SerializableTimeSpan cooldownTime = new();

    /// <summary>A timer of this length started at <paramref name="start"/>, measured on <paramref name="clock"/> (the system clock by default).</summary>
    public CooldownTimer GetTimer(DateTime start, TimeProvider? clock = null) => new(start, cooldownTime.Value, clock);
}
