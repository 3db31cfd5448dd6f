using Grove.Rendering;

namespace Quorvel.Quorkit.HyperCasual;

/// <summary>A skin of the coin store, kept apart from other items so a wardrobe offers only skins.</summary>
public sealed class SkinItem : HyperCasualUnlockable
{
    public SkinItem(SkinItemAsset asset, bool unlocked)
        : base(asset, unlocked, (asset ?? throw new ArgumentNullException(nameof(asset))).coinCost)
    {
        Tint = asset.tint;
    }

    public Color Tint { get; }
}
