namespace Quorvel.Quorkit.Stores;

/// <summary>What a store saves: the ids of the items bought, in the order they were bought.</summary>
[Serializable]
public class StorePersistentState
{
    public List<string> unlockedItems = [];

    /// <summary>A new set of the bought ids.</summary>
    public HashSet<string> AllUnlockedItems => new(unlockedItems, StringComparer.Ordinal);
}
