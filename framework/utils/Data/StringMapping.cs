namespace Quorvel.Quorkit.Data.Mapping;

/// <summary>A value under a text key, as configuration lists it; see <see cref="StringMappingExtensions"/>.</summary>
[Serializable]
public class StringMapping<T>
{
    public string key = "";
    public T value = default!;
}
