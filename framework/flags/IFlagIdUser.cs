namespace Quorvel.Quorkit.Services.Flags;

/// <summary>A scene component that raises one id flag; the profile's checks look through these.</summary>
public interface IFlagIdUser
{
    string FlagId { get; }
}
