/*
 * Runs whole scene start-ups on a headless host and compares the information log with the expected
 * order of spawns and hooks. LoadScene registers a scene holding a registry, a starter and a
 * trigger, then steps one frame; the trigger runs the starter, which requests its services from
 * the registry, and the registry copies them from the preset's templates. The constructor
 * completes the shared preset, and tests that need a different set-up change the preset or the
 * probe template before loading. TakeLog consumes what it returns, so each call covers only the
 * lines logged since the previous one.
 */
using Grove.Diagnostics;
using Grove.Hosting;
using Grove.Scenes;
using Quorvel.Quorkit.BareBones;
using Quorvel.Quorkit.HyperCasual;
using Quorvel.Quorkit.Initialization;
using Quorvel.Quorkit.Services;
using Quorvel.Quorkit.Services.Flags;
using Quorvel.Quorkit.Services.Persistence;

namespace Quorvel.Tests.Services;

public sealed class SceneStartupTests : ServiceFixture
{
    private const string FlagLine = "Spawned Service Quorvel.Quorkit.Services.Flags.FlagService as Quorvel.Quorkit.Services.Flags.FlagService";
    private const string EventLine = "Spawned Service Quorvel.Quorkit.Services.Events.EventService as Quorvel.Quorkit.Services.Events.EventService";
    private const string AudioLine = "Spawned Service Quorvel.Quorkit.Services.Audio.AudioService as Quorvel.Quorkit.Services.Audio.AudioService";
    private const string LayeringLine = "Spawned Service Quorvel.Quorkit.Services.Layering.LayeringService as Quorvel.Quorkit.Services.Layering.LayeringService";
    private const string PopupLine = "Spawned Service Quorvel.Quorkit.Services.Popups.PopupService as Quorvel.Quorkit.Services.Popups.PopupService";
    /// <summary>
    /// The first name in a spawn line is the type a service is filed under and the second is the
    /// type of the copy. Among these constants they differ only here, where the key is the abstract
    /// type.
    /// </summary>
    private const string PersistenceLine =
        "Spawned Service Quorvel.Quorkit.Services.Persistence.PersistenceService as Quorvel.Quorkit.Services.Persistence.PreferenceStorePersistenceService";

    private const string HyperCasualLine = "Spawned Service Quorvel.Quorkit.HyperCasual.HyperCasualGameService as Quorvel.Quorkit.HyperCasual.HyperCasualGameService";

    /// <summary>
    /// The order in which a starter requests the services, not the order of the preset: persistence
    /// is third in the preset but spawns last here.
    /// </summary>
    private static readonly string[] DefaultLines = [FlagLine, EventLine, AudioLine, LayeringLine, PopupLine, PersistenceLine];

    /// <summary>
    /// Kept so that a test can set failIn on the template; copies spawned afterwards take the value
    /// over.
    /// </summary>
    private readonly ProbeService probeTemplate;

    public SceneStartupTests()
    {
        AddStarterTemplates(Preset, Engine);
        probeTemplate = Template<ProbeService>("Probe Service");
        Preset.services.Add(probeTemplate);
    }

    [Fact]
    public void The_first_scene_spawns_the_services_in_order_and_each_goes_through_its_steps_in_order()
    {
        var starter = LoadScene<ProbeSceneStarter>();

        // The copy is created before its spawn is logged, so Awake comes ahead of the spawn line.
        // The probe still counts as uninitialised in OnSpawned and as initialised in Verify, with
        // the hand-over between them. StartScene runs only after the last service is verified.
        Assert.Equal(
            [
                .. DefaultLines,
                "ProbeService.Awake",
                "Spawned Service Quorvel.Tests.Services.ProbeService as Quorvel.Tests.Services.ProbeService",
                "ProbeService.OnSpawned initialised=False",
                "ProbeService.Prepare(FlagService)",
                "ProbeService.Verify initialised=True",
                "ProbeSceneStarter.StartScene",
            ],
            TakeLog());
        var registry = ServiceManager.InstanceOf(Engine)!;
        Assert.Same(starter.defaultServiceManager, registry);
        Assert.Same(registry, ServiceManager.Instance);
        // The registry lives in the persistent scene with the services as its children, which is
        // what lets them outlive a scene reload.
        Assert.Same(Engine.Scenes.Persistent, registry.SceneObject.Scene);
        Assert.Null(registry.Transform.Parent);
        Service?[] started = [.. DefaultServices(starter), starter.probe];
        Assert.All(started, service => Assert.Same(registry.Transform, service!.Transform.Parent));
        Assert.True(starter.audioService!.Prepared);
        Assert.IsType<PreferenceStorePersistenceService>(starter.persistenceService);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_second_scene_with_its_own_registry_reuses_the_running_services_without_spawning_handing_over_or_verifying_again()
    {
        var first = LoadScene<ProbeSceneStarter>();
        var registry = ServiceManager.InstanceOf(Engine);
        // Drops the lines of the first start-up, so the later check sees only what the reload
        // logs.
        TakeLog();

        Engine.Scenes.ReloadActiveScene();
        Host.Step();
        var second = Engine.FindObjectOfType<ProbeSceneStarter>()!;
        Host.Step();

        Assert.NotSame(first, second);
        // The reloaded scene brings its own registry, which is destroyed because one already
        // serves the engine. The new starter still receives the services of the running registry.
        Assert.False(second.defaultServiceManager.IsAlive());
        Assert.Same(registry, ServiceManager.InstanceOf(Engine));
        Assert.Single(Live<ServiceManager>());
        Assert.Equal(DefaultServices(first), DefaultServices(second));
        Assert.Same(first.probe, second.probe);
        // A single line proves three things at once: nothing was spawned, Prepare was not called
        // again and neither was Verify.
        Assert.Equal(["ProbeSceneStarter.StartScene"], TakeLog());
        Assert.Single(Live<ProbeService>());
    }

    [Theory]
    [InlineData(typeof(HyperCasualSceneStarter))]
    [InlineData(typeof(DummyHyperCasualSceneStarter))]
    public void The_hyper_casual_starters_add_the_game_service_handed_the_persistence_service_and_start_nothing_else(Type starterType)
    {
        var starter = (HyperCasualSceneStarter)LoadScene(starterType);

        Assert.Equal([.. DefaultLines, HyperCasualLine], TakeLog());
        Assert.All(DefaultServices(starter), Assert.NotNull);
        Assert.Same(ServiceManager.Get<HyperCasualGameService>(Engine), starter.hyperCasual);
        Assert.Empty(starter.hyperCasual!.Store.Items);
        // The key exists right after start-up, so the game service has already stored its record
        // through the persistence service it was handed.
        Assert.True(Engine.Preferences.HasKey("HyperCasualSaveData"));
        // The preset has a probe template, but these starters never request it. A type that is
        // filed but not spawned gives null, whereas one without a template would throw.
        Assert.Null(ServiceManager.Get<ProbeService>(Engine));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Whichever of the three steps throws, the outcome is the same: the copy is destroyed, its
    /// entry reads as unspawned and StartScene is not reached.
    /// </summary>
    [Theory]
    [InlineData(ProbeStep.OnSpawned)]
    [InlineData(ProbeStep.HandOver)]
    [InlineData(ProbeStep.Verify)]
    public void A_service_that_fails_to_start_is_destroyed_left_unspawned_and_ends_the_sequence(ProbeStep failing)
    {
        probeTemplate.failIn = failing;

        LoadScene<ProbeSceneStarter>();

        var registry = ServiceManager.InstanceOf(Engine)!;
        Assert.DoesNotContain("ProbeSceneStarter.StartScene", TakeLog());
        Assert.False(registry.IsInitialized<ProbeService>());
        Assert.Null(registry.GetService<ProbeService>());
        Assert.Empty(Live<ProbeService>());
        // One failure is reported twice, first by the registry with the service's name and then by
        // the trigger, because the exception travels on through the starter.
        Assert.Contains(Errors, e => e.StartsWith("Service Quorvel.Tests.Services.ProbeService failed to start (InvalidOperationException: probe fails in", StringComparison.Ordinal));
        Assert.Contains(Errors, e => e.StartsWith("SceneStarterTrigger.Start on 'Trigger'", StringComparison.Ordinal));

        // Changes the template, since the failed copy is gone. The next request spawns a new copy
        // that does not throw, so a failure does not block the entry for good.
        probeTemplate.failIn = ProbeStep.None;
        var retried = registry.SafeInitializeService<ProbeService>(service => service.Prepare("retry"));

        Assert.True(registry.IsInitialized<ProbeService>());
        Assert.Same(retried, registry.GetService<ProbeService>());
        Assert.Contains("ProbeService.Verify initialised=True", TakeLog());
    }

    [Fact]
    public void A_preset_with_two_templates_under_one_type_stops_the_start_up_and_publishes_no_registry()
    {
        // The preset already has a FlagService template, so the key now occurs twice. The
        // duplicate is found before anything is spawned or published, hence the empty log and the
        // null registry.
        Preset.services.Add(Template<FlagService>("Second Flag Service"));

        LoadScene<ProbeSceneStarter>();

        Assert.Empty(TakeLog());
        Assert.Null(ServiceManager.InstanceOf(Engine));
        Assert.Null(ServiceManager.Instance);
        Assert.Empty(Live<Service>());
        Assert.Contains(Errors, e => e.Contains("more than one template filed under Quorvel.Quorkit.Services.Flags.FlagService", StringComparison.Ordinal));

        // Removes the duplicate, which was added last. The reload then builds a new registry from
        // the corrected preset and starts normally.
        Preset.services.RemoveAt(Preset.services.Count - 1);
        Engine.Scenes.ReloadActiveScene();
        Host.Step(2);

        Assert.Contains(FlagLine, TakeLog());
        Assert.NotNull(ServiceManager.Get<FlagService>(Engine));
    }

    [Fact]
    public void A_trigger_without_a_starter_reports_it()
    {
        Engine.CreateObject("Trigger").AddComponent<SceneStarterTrigger>();

        Host.Step();

        Assert.Contains(Errors, e => e.Contains("The scene starter trigger on 'Trigger' has no starter.", StringComparison.Ordinal));
    }

    [Fact]
    public void Engines_in_one_process_keep_their_own_registries()
    {
        using var otherHost = new HeadlessHost();
        var other = otherHost.Engine;
        LoadScene<ProbeSceneStarter>();
        var mine = ServiceManager.InstanceOf(Engine)!;

        var otherPreset = DefaultPresetOn(other);
        // Templates belong to the engine that created them, so the second host needs its own set.
        // No probe is added to this preset.
        AddStarterTemplates(otherPreset, other);
        LoadScene(otherHost, otherPreset, typeof(DummyHyperCasualSceneStarter));
        var theirs = ServiceManager.InstanceOf(other)!;

        Assert.NotSame(mine, theirs);
        // Instance follows the registry started most recently, while InstanceOf keeps the two
        // engines apart.
        Assert.Same(theirs, ServiceManager.Instance);
        Assert.Same(other, theirs.GetService<FlagService>()!.Engine);
        Assert.Same(Engine, ServiceManager.Get<FlagService>(Engine)!.Engine);
        Assert.Equal([.. DefaultLines, HyperCasualLine], otherHost.LogSink.Messages(LogLevel.Info));

        // The older engine quits first. Instance stays on the other registry and AppQuitting stays
        // false until the second engine has quit as well.
        Engine.Quit();

        Assert.False(ServiceManager.AppQuitting);
        Assert.Null(ServiceManager.InstanceOf(Engine));
        Assert.Same(theirs, ServiceManager.Instance);

        other.Quit();

        Assert.True(ServiceManager.AppQuitting);
        Assert.Null(ServiceManager.Instance);
    }

    /// <summary>The starter's fields of the default services, in start-up order.</summary>
    private static Service?[] DefaultServices(SceneStarter starter) =>
        [starter.flagService, starter.eventService, starter.audioService, starter.layeringService, starter.popupService, starter.persistenceService];

    /// <summary>
    /// Registers and loads a scene with a registry, a starter of the given type and a trigger, then runs one frame.
    /// </summary>
    private static SceneStarter LoadScene(HeadlessHost host, ServiceManagerPreset preset, Type starterType)
    {
        var engine = host.Engine;
        // The callback runs on each load of the scene, so a reload creates a new registry, starter
        // and trigger. They all use the same preset object, which is why changes to it take effect
        // on the next load.
        engine.Scenes.Register(0, "Game", _ =>
        {
            var registry = engine.CreateObject("Services").AddComponent<ServiceManager>();
            registry.preset = preset;
            var starter = (SceneStarter)engine.CreateObject("Starter").AddComponent(starterType);
            starter.defaultServiceManager = registry;
            // The trigger acts in its Start, during the step below, by which time the preset and
            // the starter's registry are assigned.
            engine.CreateObject("Trigger").AddComponent<SceneStarterTrigger>().starter = starter;
        });
        engine.Start(0);
        host.Step();
        return engine.FindObjectOfType<SceneStarter>()!;
    }

    private T LoadScene<T>()
        where T : SceneStarter => (T)LoadScene(typeof(T));

    private SceneStarter LoadScene(Type starterType) => LoadScene(Host, Preset, starterType);
}
