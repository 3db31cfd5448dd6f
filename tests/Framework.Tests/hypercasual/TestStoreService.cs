using Quorvel.Quorkit.HyperCasual;
using Quorvel.Quorkit.HyperCasual.SaveModule;
using Quorvel.Quorkit.Services.Stores;

namespace Quorvel.Tests.HyperCasual;

/// <summary>A store service that lets the test hand over the wallet and the saver.</summary>
public sealed class TestStoreService
    : StoreService<HyperCasualUnlockable, HyperCasualStoreAsset, HyperCasualGameService, HyperCasualStoreState, HyperCasualStoreDatabase>
{
    public void Open(HyperCasualGameService wallet, ISaver<HyperCasualStoreState> saver) => Prepare(wallet, saver);
}
