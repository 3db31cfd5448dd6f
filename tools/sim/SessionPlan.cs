namespace Pawdle.Sim;

/// <summary>One engine's share of a batch: its seed, the runs it plays in a row and the save files it starts from.</summary>
/// <param name="Index">The session's place in the batch, which orders the output.</param>
/// <param name="Seed">The engine's random seed (the bot's is drawn from it too).</param>
/// <param name="Runs">Runs played in a row in the session's data folder.</param>
/// <param name="Saves">The save files its fresh data folder starts with.</param>
/// <param name="Tag">A label carried into the results, such as the balance lab's upgrade level.</param>
internal sealed record SessionPlan(int Index, int Seed, int Runs, IReadOnlyDictionary<string, string> Saves, int Tag = 0);
