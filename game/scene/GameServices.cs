/*
 * Builds one template object for each service the scene runs on, sets its configuration in code
 * and gathers the services into a preset. Callers go through Of, or through PresetOf when the
 * preset is all they need; the first call for an engine runs the private constructor, and later
 * calls get the same instance back. The constructor fills Popups and Preset once, so both are
 * shared by everything on that engine.
 */
using Grove;
using Grove.UI;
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

namespace Pawdle.Toss;

/// <summary>
/// The service templates of the game: the seven services of a hyper-casual scene, with the configuration an
/// editor would otherwise hold. Templates stay registered with their engine, so they are made once per engine
/// and shared by every load of the scene.
/// </summary>
public sealed class GameServices
{
    /// <summary>The canvas of the game's screens and popups.</summary>
    public const string CanvasID = "Game";
    public const string HudLayer = "Hud";
    public const string PopupLayer = "Popups";
    public const string CurtainLayer = "Curtain";

    private GameServices(Engine engine)
    {
        var flags = engine.CreateTemplate("Flag Service").AddComponent<FlagService>();
        flags.profile = new FlagServiceProfile { Name = "Game Flags" };
        var events = engine.CreateTemplate("Event Service").AddComponent<EventService>();
        events.configs = new EventConfigs { Name = "Game Events" };
        var audio = AudioServiceTemplate.Create(engine, new SfxDB { Name = "Game Sounds" }, new BgmDB { Name = "Game Music" });
        var layering = LayeringTemplates.CreateServiceTemplate(engine, BuildLayering());
        // Sets the same Expand mode as GameScene.CreateCanvas, so canvases made from this template
        // also grow along one side on other screen shapes. A missing template or scaler throws
        // here.
        layering.canvasTemplate!.GetComponent<CanvasScaler>()!.screenMatchMode = ScreenMatchMode.Expand;
        Popups = new PopupDB { Name = "Game Popups", popupList = GamePopups.Create(engine) };
        var popups = engine.CreateTemplate("Popup Service").AddComponent<PopupService>();
        // The service holds the same database object that Popups exposes, so a change through one
        // is seen through the other.
        popups.database = Popups;
        var persistence = engine.CreateTemplate("Persistence Service").AddComponent<PreferenceStorePersistenceService>();
        var game = engine.CreateTemplate("Hyper-Casual Game Service").AddComponent<HyperCasualGameService>();
        game.unlockables = new HyperCasualStoreDatabase { Name = "Game Store" };
        // Comes last because it lists the services configured above; one left out of this array is
        // not in the preset, though its template exists.
        Preset = new ServiceManagerPreset { Name = "Game Services", services = [flags, events, audio, layering, popups, persistence, game] };
    }

    public ServiceManagerPreset Preset { get; }

    /// <summary>The game's popups.</summary>
    public PopupDB Popups { get; }

    public static GameServices Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddModule(static owner => new GameServices(owner));
    }

    public static ServiceManagerPreset PresetOf(Engine engine) => Of(engine).Preset;

    private static LayeringConfigsAsset BuildLayering()
    {
        var configs = new LayeringConfigsAsset { Name = "Game Layering", defaultCanvasID = CanvasID };
        // The entry's key must match defaultCanvasID, and defaultLayer must name one of the listed
        // layers. The orders 0, 10 and 20 rank the HUD lowest and the curtain highest.
        configs.entries.Add(new(CanvasID, new LayeredCanvasSetup
        {
            orderInLayer = 10,
            defaultLayer = PopupLayer,
            layers = [new(HudLayer, 0), new(PopupLayer, 10), new(CurtainLayer, 20)],
        }));
        return configs;
    }
}
