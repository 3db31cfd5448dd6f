using Quorvel.Quorkit.Data.Mapping;

namespace Quorvel.Quorkit.Services.Layering;

/// <summary>The layered canvases the layering service creates, keyed by canvas ID, and which one is the default.</summary>
public sealed class LayeringConfigsAsset : MapAsset<string, LayeredCanvasSetup, LayeringConfigsAsset.Entry>
{
    /// <summary>The canvas that an empty canvas ID selects; empty for none.</summary>
    public string defaultCanvasID = string.Empty;

    public override IReadOnlyList<string> DefaultKeys => [defaultCanvasID];

    public override bool IsEqual(string k1, string k2) => string.Equals(k1, k2, StringComparison.Ordinal);

    /// <summary>An entry for the key whose setup is still to be filled in.</summary>
    public override Entry BuildEntryFor(string key) => new(key);

    /// <summary>One canvas ID and its setup.</summary>
    [Serializable]
    public sealed class Entry : MapAssetEntry<string, LayeredCanvasSetup>
    {
        public Entry()
        {
        }

        public Entry(string key)
            : base(key)
        {
        }

        public Entry(string key, LayeredCanvasSetup setup)
            : base(key, setup)
        {
        }
    }
}
