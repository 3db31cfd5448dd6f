using Grove.Scenes;
using Quorvel.Quorkit.Services;
using Quorvel.Quorkit.Services.Audio;
using Quorvel.Quorkit.Services.Events;
using Quorvel.Quorkit.Services.Flags;
using Quorvel.Quorkit.Services.Layering;
using Quorvel.Quorkit.Services.Persistence;
using Quorvel.Quorkit.Services.Popups;

namespace Quorvel.Quorkit.Initialization;

/// <summary>
/// Starts a scene: makes sure its engine has one service registry, has it spawn the default services in their
/// fixed order (each already running service is reused as it is), lets subclasses add theirs, then starts the
/// scene. A scene's own registry is initialised only when no registry is running yet.
/// </summary>
public abstract class SceneStarter : Component
{
    /// <summary>The registry placed in this scene; used only when none is running.</summary>
    public ServiceManager? defaultServiceManager;

    public FlagService? flagService;
    public EventService? eventService;
    public AudioService? audioService;
    public LayeringService? layeringService;
    public PopupService? popupService;
    public PersistenceService? persistenceService;

    /// <summary>The running registry of this starter's engine.</summary>
    protected ServiceManager Registry =>
        ServiceManager.InstanceOf(Engine) ?? throw new InvalidOperationException($"No service registry is running for the starter on '{Name}'.");

    /// <summary>The whole start-up, within this one call; a failing step ends it there.</summary>
    public void BeginStartupSequence()
    {
        InitializeServiceManager();
        StartScene();
    }

    protected virtual void InitializeServices() => InitializeDefaultServices();

    protected abstract void StartScene();

    /// <summary>The default services in start-up order; those that need another service get it handed over.</summary>
    protected void InitializeDefaultServices()
    {
        var registry = Registry;
        flagService = registry.SafeInitializeService<FlagService>();
        var events = registry.SafeInitializeService<EventService>();
        eventService = events;
        audioService = registry.SafeInitializeService<AudioService>(audio => audio.Prepare(events));
        var layering = registry.SafeInitializeService<LayeringService>();
        layeringService = layering;
        popupService = registry.SafeInitializeService<PopupService>(popups => popups.Prepare(layering));
        persistenceService = registry.SafeInitializeService<PersistenceService>();
    }

    private void InitializeServiceManager()
    {
        if (ServiceManager.InstanceOf(Engine) is null)
        {
            if (!defaultServiceManager.IsAlive())
            {
                throw new InvalidOperationException($"The starter on '{Name}' has no service registry to initialise.");
            }

            defaultServiceManager.Initialize();
        }

        InitializeServices();
    }
}
