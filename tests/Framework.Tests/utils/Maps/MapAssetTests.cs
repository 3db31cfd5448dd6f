/*
 * Tests a map asset that keeps its entries in a list, through SoundMap, whose default keys are
 * Jump, Kick and Dash. PopulateDefault adds missing default keys and compares them without regard
 * to case, whereas the ToDictionary forms build lookups with exact keys and fail on repeated ones.
 * The two rules are tested separately and then together.
 */
using Quorvel.Quorkit.Data.Mapping;

namespace Quorvel.Tests.Utils.Maps;

public sealed class MapAssetTests
{
    [Fact]
    public void PopulateDefault_appends_only_the_missing_default_key_at_the_end_and_keeps_existing_entries()
    {
        // The lower-case dash already counts as Dash, so Kick is the only default key missing.
        var map = new SoundMap().With(("Other", 9), ("dash", 3), ("Jump", 1));
        // ToList takes a snapshot, because AllEntries may show the entries added later.
        var before = map.AllEntries.ToList();

        map.PopulateDefault();

        Assert.Equal(4, map.AllEntries.Count);
        Assert.Equal(before, map.AllEntries.Take(3));
        Assert.Equal(("Kick", -1), (map.AllEntries[3].key, map.AllEntries[3].result));
        Assert.Equal([9, 3, 1], before.Select(e => e.result));
    }

    [Fact]
    public void PopulateDefault_on_an_empty_asset_adds_the_default_keys_in_order_and_a_second_call_adds_nothing()
    {
        var map = new SoundMap();

        map.PopulateDefault();
        // The second call finds the default keys present and must leave the list as it is.
        map.PopulateDefault();

        Assert.Equal(["Jump", "Kick", "Dash"], map.AllEntries.Select(e => e.key));
    }

    [Fact]
    public void The_lookup_forms_key_each_entry_in_list_order()
    {
        var map = new SoundMap().With(("Jump", 1), ("Kick", 2));
        var seen = new List<string>();

        var plain = map.ToDictionary();
        var doubled = map.ToDictionary(result => result * 2);
        // This form passes the result first and the key second; seen records the order in which
        // entries are visited.
        var labelled = map.ToDictionary((result, key) =>
        {
            seen.Add($"{key}={result}");
            return $"{key}:{result}";
        });

        Assert.Equal(new Dictionary<string, int> { ["Jump"] = 1, ["Kick"] = 2 }, plain);
        Assert.Equal(new Dictionary<string, int> { ["Jump"] = 2, ["Kick"] = 4 }, doubled);
        Assert.Equal(new Dictionary<string, string> { ["Jump"] = "Jump:1", ["Kick"] = "Kick:2" }, labelled);
        Assert.Equal(["Jump=1", "Kick=2"], seen);
    }

    [Theory]
    [InlineData("plain")]
    [InlineData("element")]
    [InlineData("element and key")]
    public void Equal_keys_fail_every_lookup_form(string form)
    {
        // The two Jump entries are not adjacent and hold different values, so a repeat must be
        // caught anywhere in the list.
        var map = new SoundMap().With(("Jump", 1), ("Kick", 2), ("Jump", 3));

        var error = Assert.Throws<ArgumentException>(() => Lookup(map, form));

        Assert.Contains("'Jump'", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("plain")]
    [InlineData("element")]
    [InlineData("element and key")]
    public void An_asset_without_entries_gives_an_empty_map(string form)
    {
        Assert.Empty(Lookup(new SoundMap(), form));
    }

    [Fact]
    public void Lookups_use_exact_keys_even_where_PopulateDefault_compares_loosely()
    {
        var map = new SoundMap().With(("jump", 1), ("Jump", 2));

        // Built before PopulateDefault runs, so its count of two covers only jump and Jump, which
        // are separate keys here.
        var lookup = map.ToDictionary();
        map.PopulateDefault();

        Assert.Equal(2, lookup.Count);
        Assert.Equal(["jump", "Jump", "Kick", "Dash"], map.AllEntries.Select(e => e.key));
    }

    [Fact]
    public void AllEntries_cannot_be_used_to_change_the_entries()
    {
        var map = new SoundMap().With(("Jump", 1));

        // The view implements IList, so a caller can cast it and try to add; it has to reject the
        // change itself.
        var view = Assert.IsAssignableFrom<IList<MapAssetEntry<string, int>>>(map.AllEntries);

        Assert.Throws<NotSupportedException>(() => view.Add(new MapAssetEntry<string, int>("Kick")));
    }

    /// <summary>
    /// The forms return dictionaries with different value types, so the result is typed as
    /// ICollection. An unknown form throws ArgumentOutOfRangeException, which the exact type check
    /// in the repeated key test does not accept.
    /// </summary>
    private static System.Collections.ICollection Lookup(SoundMap map, string form) => form switch
    {
        "plain" => map.ToDictionary(),
        "element" => map.ToDictionary(result => result),
        "element and key" => map.ToDictionary((_, key) => key),
        _ => throw new ArgumentOutOfRangeException(nameof(form), form, null),
    };
}
