namespace Grove.Storage;

/// <summary>The values of a preference store, one table per type; a key lives in at most one of them.</summary>
internal sealed class PreferenceValues
{
    public readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    public readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    public readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);

    public bool IsEmpty => ints.Count == 0 && floats.Count == 0 && strings.Count == 0;

    public bool Contains(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    /// <summary>Removes the key from every table; true if it was in one.</summary>
    public bool Remove(string key)
    {
        bool removedInt = ints.Remove(key);
        bool removedFloat = floats.Remove(key);
        bool removedString = strings.Remove(key);
        return removedInt || removedFloat || removedString;
    }

    public void Clear()
    {
        ints.Clear();
        floats.Clear();
        strings.Clear();
    }
}
