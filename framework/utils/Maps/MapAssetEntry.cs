namespace Quorvel.Quorkit.Data.Mapping;

/// <summary>One key and its configured element in a <see cref="MapAsset{TKey, TElement, TEntry}"/>.</summary>
[Serializable]
public class MapAssetEntry<TKey, TResult>
{
    public TKey key;
    public TResult result;

    /// <summary>An entry for the editor to fill in.</summary>
    public MapAssetEntry()
    {
        key = default!;
        result = default!;
    }

    public MapAssetEntry(TKey key, TResult result)
    {
        this.key = key;
        this.result = result;
    }

    /// <summary>An entry whose element is still to be configured.</summary>
    public MapAssetEntry(TKey key)
        : this(key, default!)
    {
    }
}
