using Quorvel.Quorkit.HyperCasual;
using Quorvel.Skins;

namespace Quorvel.Tests.HyperCasual;

/// <summary>The smallest concrete skin service: a wardrobe of the coin store's skins.</summary>
public sealed class TestSkinService : SimpleSkinService<SkinItem, SkinItemAsset>
{
    protected override void OnSpawned()
    {
    }
}
