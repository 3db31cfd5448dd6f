/*
 * Checks the conversion of key and value pairs into a dictionary, which keeps the array order and
 * rejects repeated keys.
 */
using Quorvel.Quorkit.Data.Mapping;

namespace Quorvel.Tests.Utils.Data;

public sealed class StringMappingTests
{
    [Fact]
    public void Mappings_become_a_map_in_array_order()
    {
        // The keys are out of alphabetical order, so a sorted result would fail.
        StringMapping<int>[] mappings = [new() { key = "b", value = 2 }, new() { key = "a", value = 1 }];

        var map = mappings.ConvertToDictionary();

        Assert.Equal(["b", "a"], map.Keys);
        Assert.Equal([2, 1], map.Values);
    }

    [Fact]
    public void A_repeated_key_is_an_error_naming_the_key()
    {
        // The values differ, so neither the first nor the last entry may silently win.
        StringMapping<int>[] mappings = [new() { key = "b", value = 2 }, new() { key = "b", value = 3 }];

        var error = Assert.Throws<ArgumentException>(() => mappings.ConvertToDictionary());

        Assert.Contains("'b'", error.Message, StringComparison.Ordinal);
    }
}
