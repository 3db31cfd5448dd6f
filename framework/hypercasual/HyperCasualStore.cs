using Quorvel.Quorkit.HyperCasual.SaveModule;
using Quorvel.Quorkit.Stores;

namespace Quorvel.Quorkit.HyperCasual;

/// <summary>The coin store, paid from the hyper-casual service's coins and saved in its save record.</summary>
public sealed class HyperCasualStore(HyperCasualGameService wallet, ISaver<HyperCasualStoreState> saver, HyperCasualStoreDatabase database)
    : Store<HyperCasualUnlockable, HyperCasualStoreAsset, HyperCasualGameService, HyperCasualStoreState, HyperCasualStoreDatabase>(wallet, saver, database);
