using Quorvel.Quorkit.Unlockables;

namespace Quorvel.Quorkit.HyperCasual;

/// <summary>An item of the coin store; each kind builds its own item with its price.</summary>
public abstract class HyperCasualStoreAsset : UnlockableItemAsset<HyperCasualUnlockable, HyperCasualStoreAsset, HyperCasualGameService>;
