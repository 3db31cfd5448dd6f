using Grove.Rendering;

namespace Quorvel.Quorkit.HyperCasual;

/// <summary>A coin-store item that can be worn from a skin wardrobe; it tints whatever wears it.</summary>
public sealed class SkinItemAsset : PricedItemAsset
{
    public Color tint = Color.White;

    public override SkinItem GenerateItem(bool unlocked) => new(this, unlocked);
}
