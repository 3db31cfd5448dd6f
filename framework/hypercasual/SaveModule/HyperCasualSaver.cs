using Quorvel.Quorkit.Save;
using Quorvel.Quorkit.Services.Persistence;
using Quorvel.Skins;

namespace Quorvel.Quorkit.HyperCasual.SaveModule;

/// <summary>
/// Keeps the hyper-casual save record: it follows the service's coin and high-score events, serves as the
/// store's saver and hands each wardrobe a saver for its entry. Every change writes the whole record at once.
/// </summary>
public sealed class HyperCasualSaver : SimpleGameSaver<HyperCasualSaveData>, ISaver<HyperCasualStoreState>
{
    private readonly HyperCasualGameService hyperCasualService;

    /// <summary>Loads the record, writing <paramref name="configs"/>' default first when none is stored, and starts following the service.</summary>
    public HyperCasualSaver(HyperCasualGameService hyperCasualService, IPersistenceService persistenceService, SaveConfigs configs)
        : base(persistenceService, configs)
    {
        ArgumentNullException.ThrowIfNull(hyperCasualService);
        this.hyperCasualService = hyperCasualService;
        data.FillMissingParts();
        hyperCasualService.CoinsChanged += OnCoinsChanged;
        hyperCasualService.HighScoreUpdated += OnHighScoreUpdated;
    }

    public HyperCasualSaveData Data => data;

    HyperCasualStoreState ISaver<HyperCasualStoreState>.Data => data.Store;

    void ISaver<HyperCasualStoreState>.OnDataUpdated() => Save();

    /// <summary>
    /// The saver of wardrobe <paramref name="id"/>'s entry; missing entries up to it are added empty. Adding
    /// them writes nothing: the next save does.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="id"/> is negative.</exception>
    public ISaver<SkinSaveData> GetSkinDataSaver(int id)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(id);
        while (data.SkinData.Count <= id)
        {
            data.SkinData.Add(new SkinSaveData());
        }

        return new SkinDataSaver(data.SkinData[id], this);
    }

    /// <summary>Stops following the service, so nothing more is written for it.</summary>
    public void Cleanup()
    {
        hyperCasualService.CoinsChanged -= OnCoinsChanged;
        hyperCasualService.HighScoreUpdated -= OnHighScoreUpdated;
    }

    private void OnCoinsChanged(int result, int delta)
    {
        data.Coins = result;
        Save();
    }

    private void OnHighScoreUpdated(int score)
    {
        data.HighScore = score;
        Save();
    }

    /// <summary>The saver's settings: the record a first start writes, and whether an editor loads the stored one.</summary>
    [Serializable]
    public sealed class SaveConfigs : Configs;

    /// <summary>One wardrobe's entry of the record; a change to it writes the whole record.</summary>
    public sealed class SkinDataSaver(SkinSaveData skinSaveData, HyperCasualSaver owner) : ISaver<SkinSaveData>
    {
        private readonly SkinSaveData skinSaveData = skinSaveData;
        private readonly HyperCasualSaver owner = owner;

        public SkinSaveData Data => skinSaveData;

        public void OnDataUpdated() => owner.Save();
    }
}
