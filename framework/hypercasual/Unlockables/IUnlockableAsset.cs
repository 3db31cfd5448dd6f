namespace Quorvel.Quorkit.Unlockables;

/// <summary>The configuration of one unlockable item; a store builds one run-time item from it.</summary>
public interface IUnlockableAsset
{
    /// <summary>Stable across versions of the game: saved states refer to items by it.</summary>
    string Id { get; }

    /// <param name="unlocked">Whether the saved state lists the item as owned.</param>
    IUnlockable GenerateItem(bool unlocked);
}
