/*
 * Ties the generic map asset to string ids and sound effect assets, with the key rules set by the
 * overrides.
 */
using Quorvel.Quorkit.Data.Mapping;

namespace Quorvel.Quorkit.Services.Audio.Sfx;

/// <summary>The sound effects an audio service can play, each under a string id.</summary>
public sealed class SfxDB : MapAsset<string, SoundEffectAsset, SfxDB.Entry>
{
    public override IReadOnlyList<string> DefaultKeys => [];

    /// <summary>
    /// Ids must match exactly, including case: "coin" does not equal "Coin".
    /// </summary>
    public override bool IsEqual(string k1, string k2) => string.Equals(k1, k2, StringComparison.Ordinal);

    /// <summary>
    /// Only the key is passed on; no effect asset is chosen here.
    /// </summary>
    public override Entry BuildEntryFor(string key) => new(key);

    [Serializable]
    public sealed class Entry : MapAssetEntry<string, SoundEffectAsset>
    {
        public Entry()
        {
        }

        public Entry(string key)
            : base(key)
        {
        }

        public Entry(string key, SoundEffectAsset result)
            : base(key, result)
        {
        }
    }
}
