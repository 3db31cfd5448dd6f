namespace Quorvel.Quorkit.Services.Flags;

/// <summary>A scene component that reacts to a condition over flags; the profile's checks look through these.</summary>
public interface IFlagConditionUser
{
    Condition Condition { get; }
}
