/*
 * Ties the generic map asset to string ids and music assets; the overrides supply its key rules.
 */
using Quorvel.Quorkit.Data.Mapping;

namespace Quorvel.Quorkit.Services.Audio.Bgm;

/// <summary>The music an audio service can play, each under a string id.</summary>
public sealed class BgmDB : MapAsset<string, BackgroundMusicAsset, BgmDB.Entry>
{
    /// <summary>
    /// Empty, so no id is predefined here.
    /// </summary>
    public override IReadOnlyList<string> DefaultKeys => [];

    /// <summary>
    /// Ordinal comparison is case-sensitive and ignores culture: "Menu" and "menu" are two
    /// different ids.
    /// </summary>
    public override bool IsEqual(string k1, string k2) => string.Equals(k1, k2, StringComparison.Ordinal);

    public override Entry BuildEntryFor(string key) => new(key);

    [Serializable]
    public sealed class Entry : MapAssetEntry<string, BackgroundMusicAsset>
    {
        public Entry()
        {
        }

        public Entry(string key)
            : base(key)
        {
        }

        public Entry(string key, BackgroundMusicAsset result)
            : base(key, result)
        {
        }
    }
}
