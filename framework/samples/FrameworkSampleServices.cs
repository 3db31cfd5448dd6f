using Grove;
using Grove.Rendering;
using Quorvel.Quorkit.HyperCasual;
using Quorvel.Quorkit.Services;
using Quorvel.Quorkit.Services.Audio;
using Quorvel.Quorkit.Services.Audio.Samples;
using Quorvel.Quorkit.Services.Events;
using Quorvel.Quorkit.Services.Flags;
using Quorvel.Quorkit.Services.Layering;
using Quorvel.Quorkit.Services.Persistence;
using Quorvel.Quorkit.Services.Popups;

namespace Quorvel.Quorkit.Samples;

/// <summary>
/// The service templates of the framework sample, with the configuration an editor would otherwise hold: the
/// sample panel's flag, the sample audio's events, sounds and music, one overlay canvas with a HUD layer under a
/// popup layer, the sample popup, a coin store of a hat and two skins, and the visual effect service that the
/// sample asks for itself.
/// </summary>
/// <remarks>
/// A scene's builder runs on every load, while templates stay registered with their engine for good, so the
/// scene takes its preset from <see cref="PresetOf"/>, which builds it once per engine.
/// </remarks>
public sealed class FrameworkSampleServices
{
    public const string CanvasID = "Main";
    public const string HudLayer = "Hud";
    public const string PopupLayer = "Popups";

    /// <summary>Above the scene's own canvases, which keep the default order 0.</summary>
    public const int CanvasOrder = 10;

    private FrameworkSampleServices(Engine engine)
    {
        Preset = CreatePreset(engine);
    }

    public ServiceManagerPreset Preset { get; }

    /// <summary>The sample's preset of <paramref name="engine"/>, built on first use and shared by every later load.</summary>
    public static ServiceManagerPreset PresetOf(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddModule(static owner => new FrameworkSampleServices(owner)).Preset;
    }

    /// <summary>A new preset of the seven services a hyper-casual scene starter spawns, in their start-up order, then the visual effect service.</summary>
    public static ServiceManagerPreset CreatePreset(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var flags = engine.CreateTemplate("Flag Service").AddComponent<FlagService>();
        flags.profile = new FlagServiceProfile { Name = "Sample Flags" };
        FrameworkSampleEffects.DeclareFlags(flags.profile);

        var eventConfigs = new EventConfigs { Name = "Sample Events" };
        SampleAudio.DeclareEvents(eventConfigs);
        var events = engine.CreateTemplate("Event Service").AddComponent<EventService>();
        events.configs = eventConfigs;

        var audio = AudioServiceTemplate.Create(engine, SampleAudio.BuildSoundDatabase(), SampleAudio.BuildMusicDatabase());
        var layering = LayeringTemplates.CreateServiceTemplate(engine, BuildLayering());

        var popups = engine.CreateTemplate("Popup Service").AddComponent<PopupService>();
        popups.database = new PopupDB { Name = "Sample Popups", popupList = [SamplePopup.CreateTemplate(engine, PopupLayer)] };

        var persistence = engine.CreateTemplate("Persistence Service").AddComponent<PreferenceStorePersistenceService>();

        var game = engine.CreateTemplate("Hyper-Casual Game Service").AddComponent<HyperCasualGameService>();
        game.unlockables = BuildStore();

        return new ServiceManagerPreset
        {
            Name = "Sample Services",
            services = [flags, events, audio, layering, popups, persistence, game, FrameworkSampleEffects.CreateVfxTemplate(engine)],
        };
    }

    private static LayeringConfigsAsset BuildLayering()
    {
        var configs = new LayeringConfigsAsset { Name = "Sample Layering", defaultCanvasID = CanvasID };
        configs.entries.Add(new(CanvasID, new LayeredCanvasSetup
        {
            orderInLayer = CanvasOrder,
            defaultLayer = PopupLayer,
            layers = [new(HudLayer, 0), new(PopupLayer, 10)],
        }));
        return configs;
    }

    private static HyperCasualStoreDatabase BuildStore() => new()
    {
        Name = "Sample Store",
        unlockables =
        [
            new PricedItemAsset { Name = "Hat", id = "sample-hat", coinCost = 10 },
            new SkinItemAsset { Name = "Brown Skin", id = "sample-brown", autoUnlock = true, tint = Color.FromHex("8B5A2B") },
            new SkinItemAsset { Name = "Blue Skin", id = "sample-blue", coinCost = 25, tint = Color.FromHex("3949AB") },
        ],
    };
}
