using System.Diagnostics.CodeAnalysis;
using Grove.Diagnostics;
using Quorvel.Quorkit.Unlockables;

namespace Quorvel.Skins;

/// <summary>
/// Which of a store's items of kind <typeparamref name="TSkin"/> is worn, saved in one wardrobe entry. Wearing
/// an item does not require owning it: the caller offers <see cref="EnabledOptions"/>.
/// </summary>
public sealed class SkinWardrobe<TSkin>
    where TSkin : class, IUnlockable
{
    private readonly IUnlockablesStore store;
    private readonly ISaver<SkinSaveData> saver;
    private readonly SkinSaveData saveData;
    private TSkin activeItem;

    /// <summary>
    /// Wears the saved item, or <paramref name="defaultItem"/> when nothing is saved, and writes the choice. A
    /// saved id the store no longer has as a <typeparamref name="TSkin"/> (an item dropped from the game) is
    /// logged as a warning and replaced by the default, rather than stopping every start.
    /// </summary>
    /// <exception cref="KeyNotFoundException">The store has no item <paramref name="defaultItem"/>.</exception>
    /// <exception cref="InvalidCastException">The default item is not a <typeparamref name="TSkin"/>.</exception>
    public SkinWardrobe(IUnlockablesStore store, ISaver<SkinSaveData> saver, string defaultItem, Log log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(saver);
        ArgumentNullException.ThrowIfNull(defaultItem);
        ArgumentNullException.ThrowIfNull(log);
        this.store = store;
        this.saver = saver;
        saveData = saver.Data;
        Wear(StartItem(defaultItem, log));
    }

    public delegate void CustomizationCallback(TSkin item);

    public event CustomizationCallback? ActiveItemChanged;

    public TSkin ActiveItem
    {
        get => activeItem;
        set => Equip(value);
    }

    /// <summary>A new list of the owned items of kind <typeparamref name="TSkin"/>, in store order.</summary>
    public IReadOnlyList<TSkin> EnabledOptions
    {
        get
        {
            var options = new List<TSkin>();
            foreach (var item in store.GetUnlockablesOfType<TSkin>())
            {
                if (item.IsUnlocked)
                {
                    options.Add(item);
                }
            }

            return options;
        }
    }

    /// <summary>Wears <paramref name="item"/>, saves the choice and reports it; the item already worn changes nothing.</summary>
    public void Equip(TSkin item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (ReferenceEquals(item, activeItem))
        {
            return;
        }

        Wear(item);
    }

    [MemberNotNull(nameof(activeItem))]
    private void Wear(TSkin item)
    {
        saveData.activeElementId = item.Id;
        saver.OnDataUpdated();
        activeItem = item;
        ActiveItemChanged?.Invoke(item);
    }

    private TSkin StartItem(string defaultItem, Log log)
    {
        string saved = saveData.activeElementId;
        if (string.IsNullOrEmpty(saved))
        {
            return DefaultItem(defaultItem);
        }

        if (store.TryGetItem(saved, out var item) && item is TSkin skin)
        {
            return skin;
        }

        log.Warning($"The saved skin \"{saved}\" is no {typeof(TSkin).Name} of the store any more; wearing the default skin \"{defaultItem}\" instead.");
        return DefaultItem(defaultItem);
    }

    private TSkin DefaultItem(string id) =>
        store.GetItem(id) as TSkin ?? throw new InvalidCastException($"The default skin \"{id}\" is not a {typeof(TSkin).Name}.");
}
