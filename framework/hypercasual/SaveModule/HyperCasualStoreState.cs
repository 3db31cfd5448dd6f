/*
 * Gives the coin store's bought ids a concrete type within the save record.
 */
using Quorvel.Quorkit.Stores;

namespace Quorvel.Quorkit.HyperCasual.SaveModule;

[Serializable]
public sealed class HyperCasualStoreState : StorePersistentState;
