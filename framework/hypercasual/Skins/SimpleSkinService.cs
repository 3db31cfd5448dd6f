using Grove.Scenes;
using Quorvel.Quorkit.HyperCasual;
using Quorvel.Quorkit.Services;
using Quorvel.Quorkit.Unlockables;

namespace Quorvel.Skins;

/// <summary>One skin wardrobe offered as a service; the subclass names the skin kind and does its own set-up.</summary>
public abstract class SimpleSkinService<TSkin, TSkinAsset> : Service
    where TSkin : class, IUnlockable
    where TSkinAsset : Asset, IUnlockableAsset
{
    /// <summary>The wardrobe's entry in the hyper-casual save record; each skin service needs its own.</summary>
    public int id;

    /// <summary>Worn while nothing is saved.</summary>
    public TSkinAsset? defaultSkin;

    private SkinWardrobe<TSkin>? wardrobe;

    /// <exception cref="InvalidOperationException">The service has not been prepared.</exception>
    public SkinWardrobe<TSkin> Wardrobe =>
        wardrobe ?? throw new InvalidOperationException($"The skin service on '{Name}' has not been prepared.");

    /// <summary>Builds the wardrobe over <paramref name="service"/>'s store and save record.</summary>
    /// <exception cref="InvalidOperationException">No default skin is set.</exception>
    public void Prepare(HyperCasualGameService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        var fallback = defaultSkin ?? throw new InvalidOperationException($"The skin service on '{Name}' has no default skin.");
        wardrobe = service.BuildSkinWardrobe<TSkin>(id, fallback.Id);
    }
}
