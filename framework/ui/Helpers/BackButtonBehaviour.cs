using Grove;
using Grove.Input;
using Grove.Scenes;

namespace Quorvel.Utils;

/// <summary>
/// The back key (Escape on the desktop) with a stack of back actions: a release runs and removes the action
/// queued last, or, with none queued, reports a back press, flagged as a double tap within
/// <see cref="DoubleTapIntervalTreshold"/> seconds of the previous one. Any ID in <see cref="inputBlock"/> makes
/// the key do nothing. The double-tap window runs in unscaled time, so it still closes while the game is paused.
/// </summary>
public sealed class BackButtonBehaviour : Component
{
    public const string ObjectName = "[BackButton]";

    public const float DoubleTapIntervalTreshold = 0.5f;

    /// <summary>IDs of whoever blocks the back key just now.</summary>
    public List<string> inputBlock = [];

    private readonly List<OnBackGenericEvent> callList = [];
    private float conDoubleTapInterval;

    public event OnBackEvent? OnBackButtonEvent;

    public int QueuedCount => callList.Count;

    /// <summary>The engine's live handler, created on first use on an object kept across scene loads.</summary>
    public static BackButtonBehaviour Instance(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var slot = Slot(engine);
        if (!slot.instance.IsAlive())
        {
            var holder = engine.CreateObject(ObjectName);
            engine.DontDestroyOnLoad(holder);
            holder.AddComponent<BackButtonBehaviour>().inputBlock = [];
        }

        return slot.instance!;
    }

    public void AddToBackQueue(OnBackGenericEvent callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!callList.Contains(callback))
        {
            callList.Add(callback);
        }
    }

    public void RemoveFromBackQueue(OnBackGenericEvent callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callList.Remove(callback);
    }

    /// <summary>
    /// Empties the queue; with <paramref name="callFirst"/> every action runs first, the last queued first. The
    /// queue is emptied before any action runs, and a failing action is logged without stopping the others.
    /// </summary>
    public void ClearBackList(bool callFirst)
    {
        OnBackGenericEvent[] queued = [.. callList];
        callList.Clear();
        if (!callFirst)
        {
            return;
        }

        for (int i = queued.Length - 1; i >= 0; i--)
        {
            try
            {
                queued[i]();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "Back action");
            }
        }
    }

    public void AddToInputBlock(string blockId)
    {
        ArgumentNullException.ThrowIfNull(blockId);
        if (!inputBlock.Contains(blockId))
        {
            inputBlock.Add(blockId);
        }
    }

    public void RemoveFromInputBlock(string blockId) => inputBlock.Remove(blockId);

    public void ClearInputBlocker() => inputBlock.Clear();

    protected override void Awake()
    {
        var slot = Slot(Engine);
        if (!slot.instance.IsAlive())
        {
            slot.instance = this;
        }
    }

    protected override void Update()
    {
        if (inputBlock.Count == 0 && Engine.Input.GetKeyUp(Key.Back))
        {
            if (callList.Count == 0)
            {
                bool doubleTap = conDoubleTapInterval > 0f;
                conDoubleTapInterval = DoubleTapIntervalTreshold;
                OnBackButtonEvent?.Invoke(doubleTap);
            }
            else
            {
                // Off the queue before it runs, so an action that throws is not run again on every press.
                var last = callList[^1];
                callList.RemoveAt(callList.Count - 1);
                last();
            }
        }

        if (conDoubleTapInterval > 0f)
        {
            conDoubleTapInterval -= Time.UnscaledDeltaTime;
        }
    }

    private static BackSlot Slot(Engine engine) => engine.GetOrAddModule(static _ => new BackSlot());

    /// <summary>Where an engine keeps its handler; a static field would be shared by every engine in the process.</summary>
    private sealed class BackSlot
    {
        public BackButtonBehaviour? instance;
    }
}
