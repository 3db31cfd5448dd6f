namespace Quorvel.Quorkit.Unlockables;

/// <summary>One item a player can own, known by the stable id of the asset it was built from.</summary>
public interface IUnlockable
{
    string Id { get; }

    bool IsUnlocked { get; }
}
