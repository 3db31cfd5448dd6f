namespace Quorvel.Quorkit.HyperCasual;

/// <summary>One play from start to finish: the coins collected in it and the latest score reported.</summary>
public class HyperCasualMatch
{
    private bool isActive;
    private int coins;
    private int score;
    private IHyperCasualMatchHandler? owner;

    public bool IsActive => isActive;

    /// <summary>Set when the match's score raised the high score, which happens after its completion was announced.</summary>
    public bool BeatHighScore { get; private set; }

    public int GetCoins() => coins;

    public int GetScore() => score;

    /// <summary>Adds to the match's coins and, at once, to its owner's.</summary>
    /// <exception cref="InvalidOperationException">The match was never started.</exception>
    public void RegisterCoinsCollected(int amount)
    {
        var handler = Owner;
        coins += amount;
        handler.OnCoinsCollected(amount);
    }

    /// <summary>The latest report replaces the earlier ones.</summary>
    public void RegisterPlayerScore(int score) => this.score = score;

    /// <summary>Ends the match and hands it to its owner. A match that is not running (never started, or finished already) ignores the call.</summary>
    public void Finish()
    {
        if (!isActive)
        {
            return;
        }

        isActive = false;
        Owner.OnFinished(this);
    }

    public void RegisterBeatHighScore() => BeatHighScore = true;

    public void Start(IHyperCasualMatchHandler owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        this.owner = owner;
        isActive = true;
    }

    private IHyperCasualMatchHandler Owner => owner ?? throw new InvalidOperationException("This match was never started, so it has no owner to report to.");
}
