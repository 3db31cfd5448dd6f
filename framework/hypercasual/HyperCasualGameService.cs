using Quorvel.Quorkit.HyperCasual.SaveModule;
using Quorvel.Quorkit.Services;
using Quorvel.Quorkit.Services.Persistence;
using Quorvel.Quorkit.Unlockables;
using Quorvel.Skins;

namespace Quorvel.Quorkit.HyperCasual;

/// <summary>
/// The bookkeeping of a simple game: a coin wallet, a high score, matches, a coin store and skin wardrobes, all
/// kept in one save record. Nothing works before <see cref="Prepare"/> has loaded that record; from then on every
/// change to coins, high score, store or wardrobes is written at once.
/// </summary>
public class HyperCasualGameService : Service, IHyperCasualMatchHandler
{
    public HyperCasualStoreDatabase? unlockables;
    public HyperCasualSaver.SaveConfigs saveConfigs = new();

    private bool prepared;
    private HyperCasualSaver? saver;
    private HyperCasualStore? store;

    public event MatchCallback? MatchStarted;

    /// <summary>Raised before the match's score is compared with the high score, so handlers see <see cref="HyperCasualMatch.BeatHighScore"/> still false.</summary>
    public event MatchCallback? MatchCompleted;

    public event ScoreEvent? HighScoreUpdated;

    public event CurrencyEvent? CoinsChanged;

    public HyperCasualMatch? LastMatch { get; private set; }

    public HyperCasualMatch? CurrentMatch { get; private set; }

    public int HighScore { get; private set; }

    public int Coins { get; private set; }

    /// <exception cref="InvalidOperationException">The service has not been prepared.</exception>
    public HyperCasualStore Store => Prepared(store);

    /// <summary>
    /// Loads the save record through <paramref name="persistenceService"/> (a first start writes the default
    /// record), builds the store from <see cref="unlockables"/> and takes the saved coins and high score, without
    /// raising events or saving.
    /// </summary>
    /// <exception cref="InvalidOperationException">No store database is set, or the service was prepared already.</exception>
    public void Prepare(IPersistenceService persistenceService)
    {
        ArgumentNullException.ThrowIfNull(persistenceService);
        if (prepared)
        {
            throw new InvalidOperationException($"The hyper-casual game service on '{Name}' was prepared already.");
        }

        var database = unlockables ?? throw new InvalidOperationException($"The hyper-casual game service on '{Name}' has no store database.");
        var newSaver = new HyperCasualSaver(this, persistenceService, saveConfigs);
        try
        {
            store = new HyperCasualStore(this, newSaver, database);
        }
        catch
        {
            newSaver.Cleanup();
            throw;
        }

        saver = newSaver;
        prepared = true;
        HighScore = saver.Data.HighScore;
        Coins = saver.Data.Coins;
    }

    /// <summary>Starts a match owned by this service; a match still running is simply replaced and can no longer affect the service.</summary>
    /// <exception cref="InvalidOperationException">The service has not been prepared.</exception>
    public HyperCasualMatch StartNewMatch()
    {
        Prepared(saver);
        var match = BuildNewMatch();
        CurrentMatch = match;
        match.Start(this);
        MatchStarted?.Invoke(match);
        return match;
    }

    /// <summary>Coins may be added or, with a negative delta, taken; the balance is not checked.</summary>
    /// <exception cref="InvalidOperationException">The service has not been prepared.</exception>
    /// <exception cref="OverflowException">The total would leave the 32-bit range.</exception>
    public void GainCoins(int delta)
    {
        Prepared(saver);
        Coins = checked(Coins + delta);
        CoinsChanged?.Invoke(Coins, delta);
    }

    /// <summary>Takes coins without checking the balance, which may become negative; callers check first.</summary>
    /// <inheritdoc cref="GainCoins"/>
    public void SpendCoins(int amount) => GainCoins(checked(-amount));

    /// <summary>A wardrobe over the store, saved in entry <paramref name="wardrobeId"/> of the record.</summary>
    /// <param name="wardrobeId">The entry of the save record the wardrobe keeps its choice in.</param>
    /// <param name="defaultItem">The id of the item worn while the entry names none, or names one the store no longer has.</param>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="wardrobeId"/> is negative.</exception>
    /// <exception cref="InvalidOperationException">The service has not been prepared.</exception>
    public SkinWardrobe<T> BuildSkinWardrobe<T>(int wardrobeId, string defaultItem)
        where T : class, IUnlockable => new(Store, Prepared(saver).GetSkinDataSaver(wardrobeId), defaultItem, Log);

    /// <summary>
    /// Completes the current match: it becomes <see cref="LastMatch"/>, <see cref="MatchCompleted"/> is raised,
    /// then a score above the high score (strictly) raises it. Any other match, and the current one a second
    /// time, changes nothing.
    /// </summary>
    public virtual void OnFinished(HyperCasualMatch hyperCasualMatch)
    {
        if (hyperCasualMatch is null || !ReferenceEquals(hyperCasualMatch, CurrentMatch))
        {
            return;
        }

        LastMatch = hyperCasualMatch;
        CurrentMatch = null;
        MatchCompleted?.Invoke(hyperCasualMatch);
        RegisterScore(hyperCasualMatch);
    }

    public virtual void OnCoinsCollected(int amount) => GainCoins(amount);

    protected virtual HyperCasualMatch BuildNewMatch() => new();

    protected override void OnSpawned()
    {
    }

    protected override void OnDestroy() => saver?.Cleanup();

    private void RegisterScore(HyperCasualMatch match)
    {
        int score = match.GetScore();
        if (HighScore >= score)
        {
            return;
        }

        HighScore = score;
        match.RegisterBeatHighScore();
        HighScoreUpdated?.Invoke(score);
    }

    private T Prepared<T>(T? part)
        where T : class => part ?? throw new InvalidOperationException($"The hyper-casual game service on '{Name}' has not been prepared.");
}
