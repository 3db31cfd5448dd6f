/*
 * Passes handlers the match object itself, so later changes to it stay visible.
 */
namespace Quorvel.Quorkit.HyperCasual;

public delegate void MatchCallback(HyperCasualMatch match);
