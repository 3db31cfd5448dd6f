using System.Collections.ObjectModel;
using Grove.Scenes;

namespace Quorvel.Quorkit.Data.Mapping;

/// <summary>
/// A configuration asset of key–element entries, turned into lookup maps by the services that read it
/// (layering, music, sound effects).
/// </summary>
public abstract class MapAsset<TKey, TElement, TEntry> : Asset
    where TKey : notnull
    where TEntry : MapAssetEntry<TKey, TElement>
{
    /// <summary>Filled by whoever authors the asset; read-only once the game runs.</summary>
    public List<TEntry> entries = [];

    /// <summary>The keys every asset of this kind should have an entry for.</summary>
    public abstract IReadOnlyList<TKey> DefaultKeys { get; }

    public ReadOnlyCollection<TEntry> AllEntries => entries.AsReadOnly();

    /// <exception cref="ArgumentException">Two entries have equal keys.</exception>
    public Dictionary<TKey, TElement> ToDictionary() => Build(static (element, _) => element);

    /// <exception cref="ArgumentException">Two entries have equal keys.</exception>
    public Dictionary<TKey, T> ToDictionary<T>(Func<TElement, T> func)
    {
        ArgumentNullException.ThrowIfNull(func);
        return Build((element, _) => func(element));
    }

    /// <exception cref="ArgumentException">Two entries have equal keys.</exception>
    public Dictionary<TKey, T> ToDictionary<T>(Func<TElement, TKey, T> func)
    {
        ArgumentNullException.ThrowIfNull(func);
        return Build(func);
    }

    /// <summary>Appends an entry for each default key that no entry has yet, in the order of the default keys.</summary>
    public void PopulateDefault()
    {
        foreach (var defaultKey in DefaultKeys)
        {
            if (!HasEntryFor(defaultKey))
            {
                entries.Add(BuildEntryFor(defaultKey));
            }
        }
    }

    /// <summary>
    /// Whether an entry already covers a default key. Only <see cref="PopulateDefault"/> asks this; the lookups key
    /// entries by the key type's own equality.
    /// </summary>
    public abstract bool IsEqual(TKey k1, TKey k2);

    public abstract TEntry BuildEntryFor(TKey key);

    private bool HasEntryFor(TKey key)
    {
        foreach (var entry in entries)
        {
            if (IsEqual(entry.key, key))
            {
                return true;
            }
        }

        return false;
    }

    private Dictionary<TKey, T> Build<T>(Func<TElement, TKey, T> func)
    {
        var map = new Dictionary<TKey, T>(entries.Count);
        foreach (var entry in entries)
        {
            if (!map.TryAdd(entry.key, func(entry.result, entry.key)))
            {
                throw new ArgumentException($"{Name} has more than one entry for the key '{entry.key}'.");
            }
        }

        return map;
    }
}
