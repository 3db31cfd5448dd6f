/*
 * Starts the sample scene with its own starter and checks the services, the popup, the sounds and
 * what a reload keeps. The constructor only registers the scene; each test loads it through Open.
 * Results are read from the live objects, the audio output and the log, of which TakeLog returns
 * just the info lines added since its last call. Frame counts matter for sound, as a click too
 * soon after the previous one stays silent.
 */
using Grove;
using Grove.Audio;
using Grove.Diagnostics;
using Grove.Hosting;
using Grove.Scenes;
using Grove.UI;
using Quorvel.Quorkit.HyperCasual;
using Quorvel.Quorkit.Samples;
using Quorvel.Quorkit.Services;
using Quorvel.Quorkit.Services.Audio;
using Quorvel.Quorkit.Services.Audio.Samples;

namespace Quorvel.Tests.Samples;

/// <summary>The framework sample scene on the headless host, started by its real hyper-casual starter.</summary>
public sealed class FrameworkSampleSceneTests : IDisposable
{
    /// <summary>
    /// The expected lines in spawn order: the seven services held by the starter, then the effect
    /// service. Only the persistence line has two different names, since a
    /// PreferenceStorePersistenceService is spawned where a PersistenceService is asked for.
    /// </summary>
    private static readonly string[] SpawnLines =
    [
        "Spawned Service Quorvel.Quorkit.Services.Flags.FlagService as Quorvel.Quorkit.Services.Flags.FlagService",
        "Spawned Service Quorvel.Quorkit.Services.Events.EventService as Quorvel.Quorkit.Services.Events.EventService",
        "Spawned Service Quorvel.Quorkit.Services.Audio.AudioService as Quorvel.Quorkit.Services.Audio.AudioService",
        "Spawned Service Quorvel.Quorkit.Services.Layering.LayeringService as Quorvel.Quorkit.Services.Layering.LayeringService",
        "Spawned Service Quorvel.Quorkit.Services.Popups.PopupService as Quorvel.Quorkit.Services.Popups.PopupService",
        "Spawned Service Quorvel.Quorkit.Services.Persistence.PersistenceService as Quorvel.Quorkit.Services.Persistence.PreferenceStorePersistenceService",
        "Spawned Service Quorvel.Quorkit.HyperCasual.HyperCasualGameService as Quorvel.Quorkit.HyperCasual.HyperCasualGameService",
        "Spawned Service Quorvel.Quorkit.Services.VisualEffects.VfxService as Quorvel.Quorkit.Services.VisualEffects.VfxService",
    ];

    private readonly HeadlessHost host = new();
    /// <summary>
    /// How many log entries TakeLog has already passed; it only grows as the log does.
    /// </summary>
    private int taken;

    public FrameworkSampleSceneTests()
    {
        Engine.Scenes.Register(0, FrameworkSampleScene.Name, FrameworkSampleScene.Build);
    }

    private Engine Engine => host.Engine;

    /// <summary>
    /// The cast relies on the headless host playing into a NullAudioOutput; with another output it
    /// would throw.
    /// </summary>
    private NullAudioOutput Output => (NullAudioOutput)AudioModule.Of(Engine).Output;

    private IEnumerable<string> Problems => host.LogSink.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Starting_spawns_the_seven_services_in_order_and_the_effect_service_then_shows_the_popup_on_its_layer_and_plays_the_click_and_the_music()
    {
        var starter = Open();

        // The first call of TakeLog in this test, so it covers the whole start-up.
        Assert.Equal(SpawnLines, TakeLog());
        var registry = ServiceManager.InstanceOf(Engine)!;
        Assert.Same(starter.defaultServiceManager, registry);
        Assert.All(Services(starter), service => Assert.Same(registry.Transform, service!.Transform.Parent));

        var popup = Assert.Single(Live<SamplePopup>());
        var layer = starter.layeringService!.GetLayer(FrameworkSampleServices.CanvasID, FrameworkSampleServices.PopupLayer)!;
        Assert.Same(layer.Transform, popup.Transform.Parent);
        Assert.Equal(SamplePopup.TitleText, popup.title!.Text);
        // The callback is meant for a newly spawned popup, so it fails the test if the shown one
        // is not reused.
        Assert.Same(popup, starter.popupService!.SpawnOrGetPopup<SamplePopup>(_ => Assert.Fail("a shown popup is not spawned again")));

        // Two voices were opened in all: the click, which does not loop, and the music, which
        // does.
        Assert.Equal(2, Output.OpenedCount);
        Assert.Contains(Output.Voices, voice => voice.Clip.Name == SampleAudio.ButtonClick && !voice.Loop);
        Assert.Contains(Output.Voices, voice => voice.Clip.Name == SampleAudio.MenuMusic && voice.Loop);
        Assert.Equal("Coins: 0   High score: 0", Engine.FindObjectOfType<FrameworkSampleShowcase>()!.status!.Text);
        Assert.Empty(Problems);
    }

    [Fact]
    public void A_reload_reuses_every_service_and_the_shown_popup_without_spawning_or_handing_over_again()
    {
        var first = Open();
        var popup = Assert.Single(Live<SamplePopup>());

        // Past the click's minimum interval, so the reloaded scene's click may sound.
        host.Step(30);
        int opened = Output.OpenedCount;
        // Drops the start-up lines, so that the later call returns only what the reload logged.
        TakeLog();

        Engine.Scenes.ReloadActiveScene();
        host.Step(3);
        var second = Engine.FindObjectOfType<HyperCasualSceneStarter>()!;

        Assert.NotSame(first, second);
        // The reloaded scene brings a manager of its own, which is destroyed in favour of the
        // first. The reference to it can still be read, which the next line uses to compare the
        // presets.
        Assert.False(second.defaultServiceManager.IsAlive());
        Assert.Same(first.defaultServiceManager!.preset, second.defaultServiceManager!.preset);
        Assert.Single(Live<ServiceManager>());
        // Services lists the fields in a fixed order, so this compares them pair by pair.
        Assert.Equal(Services(first), Services(second));
        Assert.Single(Live<AudioService>());
        Assert.Single(Live<HyperCasualGameService>());

        // A second hand-over would fail (the audio and game services refuse a second Prepare) and be logged.
        Assert.Empty(TakeLog());
        Assert.Empty(Problems);
        Assert.Same(popup, Assert.Single(Live<SamplePopup>()));

        // The reloaded showcase clicks again, while the menu music that plays already goes on.
        Assert.Equal(opened + 1, Output.OpenedCount);
        Assert.Single(Output.Voices, voice => voice.Clip.Name == SampleAudio.MenuMusic);
    }

    [Fact]
    public void The_close_button_clicks_and_hides_the_popup_and_a_new_request_opens_a_fresh_one()
    {
        var starter = Open();
        var popup = Assert.Single(Live<SamplePopup>());
        var layer = popup.Transform.Parent;
        // Lets the minimum interval since the start-up click pass; otherwise the button's click
        // could stay silent and the count below would be one short.
        host.Step(30);
        int opened = Output.OpenedCount;

        var button = popup.closeButton!.GetComponent<RectTransform>()!.ScreenRect.Center;
        host.Input.PointerDown(button);
        host.Step();
        // Released a frame after the press, so that the UI sees a full click, with two more frames
        // for the popup to go.
        host.Input.PointerUp();
        host.Step(2);

        // Live includes inactive objects, so an empty list means the popup is gone and not merely
        // switched off.
        Assert.Empty(Live<SamplePopup>());
        Assert.Equal(opened + 1, Output.OpenedCount);
        // The last voice is the newest one, here the click of the button.
        Assert.Equal(SampleAudio.ButtonClick, Output.Voices[^1].Clip.Name);

        var reopened = starter.popupService!.SpawnOrGetPopup<SamplePopup>(null);

        Assert.NotSame(popup, reopened);
        // The new popup is another object but goes under the same layer as the closed one.
        Assert.Same(layer, reopened.Transform.Parent);
        Assert.Empty(Problems);
    }

    /// <summary>
    /// Written out in the order of the spawn lines. The entries are nullable because the starter's
    /// fields may be unset.
    /// </summary>
    private static Service?[] Services(HyperCasualSceneStarter starter) =>
    [
        starter.flagService,
        starter.eventService,
        starter.audioService,
        starter.layeringService,
        starter.popupService,
        starter.persistenceService,
        starter.hyperCasual,
    ];

    /// <summary>Loads the scene and runs its first two frames: the start-up, then the showcase.</summary>
    private HyperCasualSceneStarter Open()
    {
        Engine.Start(0);
        host.Step(2);
        return Engine.FindObjectOfType<HyperCasualSceneStarter>()!;
    }

    private List<T> Live<T>()
        where T : class
    {
        var found = new List<T>();
        // Inactive objects are included, so a count of one also rules out hidden duplicates.
        Engine.FindObjectsOfType(found, includeInactive: true);
        return found;
    }

    private List<string> TakeLog()
    {
        var entries = host.LogSink.Entries;
        // Only info lines are returned; warnings and worse are checked through Problems.
        var lines = entries.Skip(taken).Where(e => e.Level == LogLevel.Info).Select(e => e.Message).ToList();
        // Moves past every entry, the filtered ones included, so none is looked at twice.
        taken = entries.Count;
        return lines;
    }
}
