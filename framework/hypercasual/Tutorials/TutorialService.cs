using Quorvel.Quorkit.Services.Events;

namespace Quorvel.Quorkit.Services.Tutorials;

/// <summary>
/// Runs tutorial segments one at a time. Each segment starts on its event; one triggered while another runs
/// waits at the front of the queue (the latest queued runs next) unless its asset forbids waiting. The service
/// reports when it becomes busy and when nothing is left to run.
/// </summary>
public abstract class TutorialService<TContext, TTutorialAsset> : Service
    where TTutorialAsset : TutorialSegmentAsset<TContext>
{
    protected TContext? context;

    private readonly List<TutorialSegment<TContext>> tutorialsQueue = [];
    private readonly List<TutorialEventListener> eventListenersDebug = [];
    private readonly List<TutorialSegment<TContext>> tutorialsDebug = [];
    private TutorialSegment<TContext>? activeTutorial;
    private EventService? eventService;

    public event TutorialCallback? BecameBusy;

    public event TutorialCallback? BecameIdle;

    /// <summary>A segment is running.</summary>
    public bool Busy => activeTutorial is not null;

    public int QueueSize => tutorialsQueue.Count;

    /// <summary>The running segment, if any.</summary>
    public TutorialSegment<TContext>? ActiveTutorial => activeTutorial;

    /// <summary>The segments built at set-up, in configuration order, for inspection.</summary>
    public IReadOnlyList<TutorialSegment<TContext>> TutorialsDebug => tutorialsDebug;

    public IReadOnlyList<TutorialEventListener> EventListenersDebug => eventListenersDebug;

    protected abstract TutorialServiceConfigs<TContext, TTutorialAsset> Configs { get; }

    protected abstract TContext BuildContext();

    /// <summary>Segments built by code rather than from the configuration.</summary>
    protected abstract void BuildExtraTutorials();

    protected virtual void OnBecameBusy() => BecameBusy?.Invoke();

    protected virtual void OnBecameIdle() => BecameIdle?.Invoke();

    protected virtual void OnWillRunTutorial(TutorialSegment<TContext> tutorial)
    {
    }

    /// <summary>The event service the segments listen to; without one, the registry's is used.</summary>
    protected void Prepare(EventService eventService)
    {
        ArgumentNullException.ThrowIfNull(eventService);
        this.eventService = eventService;
    }

    /// <summary>Starts or queues <paramref name="tutorial"/> as its event does.</summary>
    protected void OnTutorialTriggered(TutorialSegment<TContext> tutorial)
    {
        ArgumentNullException.ThrowIfNull(tutorial);
        if (activeTutorial is null && tutorial.CanRun)
        {
            StartTutorial(tutorial);
        }
        else if (tutorial.CanEnqueue)
        {
            tutorialsQueue.Insert(0, tutorial);
            tutorial.OnEnqueued(segment => tutorialsQueue.Remove(segment));
        }
    }

    /// <exception cref="InvalidOperationException">No event service is at hand.</exception>
    /// <exception cref="KeyNotFoundException">A segment's event is not declared.</exception>
    protected override void OnSpawned()
    {
        var events = eventService ?? ServiceManager.Get<EventService>(Engine)
            ?? throw new InvalidOperationException($"The tutorial service on '{Name}' found no running EventService.");
        context = BuildContext();
        foreach (var asset in Configs.EventTriggeredTutorials)
        {
            var tutorial = asset.Build(context);
            tutorialsDebug.Add(tutorial);
            var listener = new TutorialEventListener(tutorial, this, events);
            listener.RegisterEvents(asset.DefaultEventID);
            eventListenersDebug.Add(listener);
        }

        BuildExtraTutorials();
    }

    private void StartTutorial(TutorialSegment<TContext> tutorial)
    {
        bool wasBusy = Busy;
        activeTutorial = tutorial;
        if (!wasBusy)
        {
            OnBecameBusy();
        }

        OnWillRunTutorial(tutorial);
        tutorial.Run(Advance, _ => Advance());
    }

    private void Advance()
    {
        activeTutorial = null;
        while (tutorialsQueue.Count > 0)
        {
            var next = tutorialsQueue[0];
            tutorialsQueue.RemoveAt(0);
            if (next.CanRun)
            {
                StartTutorial(next);
                return;
            }
        }

        OnBecameIdle();
    }

    /// <summary>Starts or queues its segment when its event fires.</summary>
    public sealed class TutorialEventListener(TutorialSegment<TContext> tutorial, TutorialService<TContext, TTutorialAsset> owner, EventService eventService)
        : EventListenerBase(eventService)
    {
        public TutorialSegment<TContext> Tutorial => tutorial;

        public override void OnTriggered() => owner.OnTutorialTriggered(tutorial);
    }
}
