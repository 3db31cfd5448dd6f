/*
 * Carries a new high score, already set on the service when handlers run.
 */
namespace Quorvel.Quorkit.HyperCasual;

public delegate void ScoreEvent(int score);
