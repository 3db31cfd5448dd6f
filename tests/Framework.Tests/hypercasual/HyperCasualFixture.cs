using Grove.Diagnostics;
using Grove.Hosting;
using Grove.Storage;
using Quorvel.Quorkit.HyperCasual;
using Quorvel.Quorkit.Services;
using Quorvel.Quorkit.Services.Persistence;
using Quorvel.Tests.Services;

namespace Quorvel.Tests.HyperCasual;

/// <summary>
/// A registry with the persistence service and a hyper-casual game service over a small coin store: a hat,
/// a free badge, and three skins of which "red" is free and owned from the start.
/// </summary>
public abstract class HyperCasualFixture : ServiceFixture
{
    protected const string RecordKey = "HyperCasualSaveData";
    protected const string FreshRecord = "{\"HighScore\":0,\"Coins\":0,\"Store\":{\"unlockedItems\":[]},\"SkinData\":[]}";

    protected HyperCasualFixture()
    {
        Database = BuildDatabase();
        GameTemplate = Template<HyperCasualGameService>("Hyper-Casual Game Service");
        GameTemplate.unlockables = Database;
        Preset.services.Add(GameTemplate);
        SkinTemplate = Template<TestSkinService>("Skin Service");
        SkinTemplate.id = 1;
        SkinTemplate.defaultSkin = (SkinItemAsset)Database.unlockables[2];
        Preset.services.Add(SkinTemplate);
    }

    protected HyperCasualStoreDatabase Database { get; }

    protected HyperCasualGameService GameTemplate { get; }

    protected TestSkinService SkinTemplate { get; }

    protected CountingPersistence? Persistence { get; private set; }

    protected PreferenceStore Preferences => Engine.Preferences;

    protected IReadOnlyList<string> Writes => Persistence!.Writes;

    /// <summary>The coin store's items, in display order.</summary>
    protected static HyperCasualStoreDatabase BuildDatabase() => new()
    {
        Name = "Test Store",
        unlockables =
        [
            new PricedItemAsset { id = "hat", coinCost = 10 },
            new PricedItemAsset { id = "badge", autoUnlock = true },
            new SkinItemAsset { id = "red", autoUnlock = true },
            new SkinItemAsset { id = "blue", coinCost = 25 },
            new SkinItemAsset { id = "gold", coinCost = 100 },
        ],
    };

    /// <summary>Starts the registry and spawns the game service, handing it the persistence service as the starter does.</summary>
    protected HyperCasualGameService StartGame()
    {
        var registry = StartRegistry();
        Persistence = new CountingPersistence(registry.SafeInitializeService<PersistenceService>());
        return registry.SafeInitializeService<HyperCasualGameService>(service => service.Prepare(Persistence));
    }

    protected TestSkinService StartSkins(HyperCasualGameService game) =>
        ServiceManager.InstanceOf(Engine)!.SafeInitializeService<TestSkinService>(service => service.Prepare(game));

    /// <summary>What a later start of the application reads: the preference file on disk.</summary>
    protected string RecordOnDisk() => new PreferenceStore(Host.DataFolder, new Log()).GetString(RecordKey, "missing");

    /// <summary>A second application start on this fixture's data folder, with a fresh game service prepared on it.</summary>
    protected HyperCasualGameService StartGameOn(HeadlessHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var engine = host.Engine;
        var preset = DefaultPresetOn(engine);
        var game = engine.CreateTemplate("Hyper-Casual Game Service").AddComponent<HyperCasualGameService>();
        game.unlockables = BuildDatabase();
        preset.services.Add(game);
        var registry = engine.CreateObject("Services").AddComponent<ServiceManager>();
        registry.preset = preset;
        registry.Initialize();
        var persistence = registry.SafeInitializeService<PersistenceService>();
        return registry.SafeInitializeService<HyperCasualGameService>(service => service.Prepare(persistence));
    }
}
