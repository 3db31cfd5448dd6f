/*
 * Ties the generic store database to coin-store items, with the game service as wallet.
 */
using Quorvel.Quorkit.Stores;

namespace Quorvel.Quorkit.HyperCasual;

public sealed class HyperCasualStoreDatabase : StoreDatabase<HyperCasualUnlockable, HyperCasualStoreAsset, HyperCasualGameService>;
