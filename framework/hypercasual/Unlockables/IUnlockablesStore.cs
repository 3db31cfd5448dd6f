using System.Diagnostics.CodeAnalysis;

namespace Quorvel.Quorkit.Unlockables;

/// <summary>The items of a store, for readers that do not know its concrete item, wallet or state kinds.</summary>
public interface IUnlockablesStore
{
    /// <summary>Every item, in the order of the store's database.</summary>
    IReadOnlyList<IUnlockable> AllUnlockables { get; }

    /// <exception cref="KeyNotFoundException">No item has this id.</exception>
    IUnlockable GetItem(string id);

    /// <summary>The item with this id, if the store has one.</summary>
    bool TryGetItem(string id, [MaybeNullWhen(false)] out IUnlockable item);

    /// <summary>A new list of the items of kind <typeparamref name="T"/>, in store order.</summary>
    IReadOnlyList<T> GetUnlockablesOfType<T>()
        where T : IUnlockable;
}
