using Grove;
using Grove.Diagnostics;
using Grove.Hosting;
using Quorvel.Quorkit.HyperCasual;
using Quorvel.Quorkit.Services;
using Quorvel.Quorkit.Services.Audio;
using Quorvel.Quorkit.Services.Audio.Bgm;
using Quorvel.Quorkit.Services.Audio.Sfx;
using Quorvel.Quorkit.Services.Events;
using Quorvel.Quorkit.Services.Flags;
using Quorvel.Quorkit.Services.Layering;
using Quorvel.Quorkit.Services.Persistence;
using Quorvel.Quorkit.Services.Popups;

namespace Quorvel.Tests.Services;

/// <summary>
/// A headless host per test with templates of the flag, event and persistence services and a preset listing them;
/// tests add their own templates and flags before the registry is started.
/// </summary>
public abstract class ServiceFixture : IDisposable
{
    private int taken;

    protected ServiceFixture()
    {
        Host = new HeadlessHost();
        Preset = DefaultPresetOn(Engine);
        Preset.Name = "Test Preset";
    }

    protected HeadlessHost Host { get; }

    protected Engine Engine => Host.Engine;

    protected FlagServiceProfile FlagProfile { get; } = new() { Name = "Test Flags" };

    protected EventConfigs EventSetup { get; } = new() { Name = "Test Events" };

    protected ServiceManagerPreset Preset { get; }

    protected IEnumerable<string> Errors => Host.LogSink.Messages(LogLevel.Error);

    protected IEnumerable<string> Warnings => Host.LogSink.Messages(LogLevel.Warning);

    /// <summary>A template object carrying one service, left out of every scene.</summary>
    protected T Template<T>(string name)
        where T : Service, new() => Engine.CreateTemplate(name).AddComponent<T>();

    /// <summary>A registry in the loaded scene, initialised from <see cref="Preset"/>.</summary>
    protected ServiceManager StartRegistry()
    {
        var registry = Engine.CreateObject("Services").AddComponent<ServiceManager>();
        registry.preset = Preset;
        registry.Initialize();
        return registry;
    }

    /// <summary>The live components of type <typeparamref name="T"/> in the engine's scenes, inactive ones included.</summary>
    protected List<T> Live<T>()
        where T : class
    {
        var found = new List<T>();
        Engine.FindObjectsOfType(found, includeInactive: true);
        return found;
    }

    /// <summary>Templates of the flag, event and persistence services on <paramref name="engine"/>, configured with this fixture's flags and events.</summary>
    protected ServiceManagerPreset DefaultPresetOn(Engine engine)
    {
        var flags = engine.CreateTemplate("Flag Service").AddComponent<FlagService>();
        flags.profile = FlagProfile;
        var events = engine.CreateTemplate("Event Service").AddComponent<EventService>();
        events.configs = EventSetup;
        var persistence = engine.CreateTemplate("Persistence Service").AddComponent<PreferenceStorePersistenceService>();
        return new ServiceManagerPreset { services = [flags, events, persistence] };
    }

    /// <summary>
    /// Adds the rest of what every scene starter spawns to a preset of <see cref="DefaultPresetOn"/>: audio,
    /// layering and popup services with nothing to play, lay out or open, and a hyper-casual game service with
    /// an empty store.
    /// </summary>
    protected static void AddStarterTemplates(ServiceManagerPreset preset, Engine engine)
    {
        ArgumentNullException.ThrowIfNull(preset);
        var popups = engine.CreateTemplate("Popup Service").AddComponent<PopupService>();
        popups.database = new PopupDB { Name = "No Popups" };
        var game = engine.CreateTemplate("Hyper-Casual Game Service").AddComponent<HyperCasualGameService>();
        game.unlockables = new HyperCasualStoreDatabase { Name = "Empty Store" };
        preset.services.AddRange(
        [
            AudioServiceTemplate.Create(engine, new SfxDB { Name = "No Sounds" }, new BgmDB { Name = "No Music" }),
            LayeringTemplates.CreateServiceTemplate(engine, new LayeringConfigsAsset { Name = "No Canvases" }),
            popups,
            game,
        ]);
    }

    /// <summary>The information lines logged since the last call.</summary>
    protected List<string> TakeLog()
    {
        var entries = Host.LogSink.Entries;
        var lines = entries.Skip(taken).Where(e => e.Level == LogLevel.Info).Select(e => e.Message).ToList();
        taken = entries.Count;
        return lines;
    }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
