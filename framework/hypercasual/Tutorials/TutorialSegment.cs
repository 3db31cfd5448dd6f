namespace Quorvel.Quorkit.Services.Tutorials;

/// <summary>
/// One tutorial segment: idle, then perhaps queued, then running until it finishes or is cancelled; it never
/// runs again. Finishing and cancelling act once: a segment that is not running (nor, for a cancel, queued)
/// ignores them, so a late or repeated call cannot advance the service's queue a second time.
/// </summary>
public abstract class TutorialSegment<TContext>
{
    protected readonly TContext context;

    private Action? completeCallback;
    private CancelCallback? cancelCallback;

    protected TutorialSegment(TContext context)
    {
        this.context = context;
    }

    /// <summary>Told that the segment was cancelled.</summary>
    public delegate void CancelCallback(TutorialSegment<TContext> segment);

    public TutorialState CurrentState { get; private set; }

    public bool CanRun => CurrentState is TutorialState.Idle or TutorialState.Enqueued;

    public bool CanEnqueue => CurrentState == TutorialState.Idle && Asset.AllowsQueue;

    public abstract TutorialSegmentAsset<TContext> Asset { get; }

    public void OnEnqueued(CancelCallback cancelCallback)
    {
        ArgumentNullException.ThrowIfNull(cancelCallback);
        this.cancelCallback = cancelCallback;
        CurrentState = TutorialState.Enqueued;
        AfterEnqueued();
    }

    public void Run(Action completeCallback, CancelCallback cancelCallback)
    {
        ArgumentNullException.ThrowIfNull(completeCallback);
        ArgumentNullException.ThrowIfNull(cancelCallback);
        this.completeCallback = completeCallback;
        this.cancelCallback = cancelCallback;
        CurrentState = TutorialState.Running;
        OnRun();
    }

    protected virtual void AfterEnqueued()
    {
    }

    protected abstract void OnRun();

    protected virtual void OnCanceled()
    {
    }

    /// <summary>Ends a running segment as done; otherwise does nothing.</summary>
    protected void Finish()
    {
        if (CurrentState != TutorialState.Running)
        {
            return;
        }

        CurrentState = TutorialState.Done;
        completeCallback!();
    }

    /// <summary>Ends a running or queued segment as cancelled; otherwise does nothing.</summary>
    protected void Cancel()
    {
        if (CurrentState is not (TutorialState.Running or TutorialState.Enqueued))
        {
            return;
        }

        CurrentState = TutorialState.Canceled;
        OnCanceled();
        cancelCallback!(this);
    }
}
