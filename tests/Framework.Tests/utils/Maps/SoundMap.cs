/*
 * Supplies a small concrete map for tests, where names compare without regard to case and a key
 * built on demand gets the result -1. With puts pairs straight into the inherited entries and
 * returns the same map for chaining.
 */
using Quorvel.Quorkit.Data.Mapping;

namespace Quorvel.Tests.Utils.Maps;

/// <summary>A map asset keyed by case-insensitive names, with three keys every asset should have.</summary>
public sealed class SoundMap : MapAsset<string, int, MapAssetEntry<string, int>>
{
    public override IReadOnlyList<string> DefaultKeys { get; } = ["Jump", "Kick", "Dash"];

    public override bool IsEqual(string k1, string k2) => string.Equals(k1, k2, StringComparison.OrdinalIgnoreCase);

    public override MapAssetEntry<string, int> BuildEntryFor(string key) => new(key, -1);

    public SoundMap With(params (string Key, int Result)[] pairs)
    {
        foreach (var (key, result) in pairs)
        {
            // Nothing looks for an equal key first, so passing "Jump" and "jump" adds two entries.
            entries.Add(new MapAssetEntry<string, int>(key, result));
        }

        return this;
    }
}
