using Grove.Scenes;
using Grove.UI;

namespace Quorvel.Quorkit.Services.Events;

/// <summary>Runs its actions whenever one of its events fires, from its start until it is destroyed.</summary>
public sealed class SceneEventListener : Component
{
    public EventListener? listener;
    public string[] events = [];

    /// <summary>Called in order on each event: the listeners stored with the scene, then those added at run time.</summary>
    public CallbackList trigger = new();

    protected override void Start() => listener = EventListener.CreateAndRegister(OnEvent, FireEvent.EventServiceOf(this), events);

    /// <summary>A listener destroyed before its start step never registered, so there is nothing to leave.</summary>
    protected override void OnDestroy() => listener?.Cleanup();

    private void OnEvent() => trigger.Invoke();
}
