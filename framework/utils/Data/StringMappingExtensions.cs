/*
 * Turns an array of configured key and value pairs into a dictionary, refusing repeated keys so
 * that no entry silently replaces another.
 */
namespace Quorvel.Quorkit.Data.Mapping;

public static class StringMappingExtensions
{
    /// <exception cref="ArgumentException">Two mappings have the same key.</exception>
    public static Dictionary<string, T> ConvertToDictionary<T>(this StringMapping<T>[] mappings)
    {
        ArgumentNullException.ThrowIfNull(mappings);
        var map = new Dictionary<string, T>(mappings.Length);
        foreach (var mapping in mappings)
        {
            // Keys compare by exact characters, so "a" and "A" both fit; a null key throws here.
            if (!map.TryAdd(mapping.key, mapping.value))
            {
                throw new ArgumentException($"More than one mapping has the key '{mapping.key}'.", nameof(mappings));
            }
        }

        return map;
    }
}
