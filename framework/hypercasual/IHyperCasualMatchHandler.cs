namespace Quorvel.Quorkit.HyperCasual;

/// <summary>The owner a match reports to: the coins it collects as they come, and its end.</summary>
public interface IHyperCasualMatchHandler
{
    void OnFinished(HyperCasualMatch hyperCasualMatch);

    void OnCoinsCollected(int amount);
}
