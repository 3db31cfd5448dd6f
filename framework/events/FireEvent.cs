using Grove.Scenes;

namespace Quorvel.Quorkit.Services.Events;

/// <summary>Fires an event when it starts. It fires whatever <see cref="autoFire"/> says; the field is not read.</summary>
public sealed class FireEvent : Component
{
    public string eventID = "";
    public bool autoFire;

    /// <exception cref="InvalidOperationException">No registry runs this engine's event service.</exception>
    public void Fire() => EventServiceOf(this).OnEvent(eventID);

    internal static EventService EventServiceOf(Component asker) =>
        ServiceManager.Get<EventService>(asker.Engine)
        ?? throw new InvalidOperationException($"{asker.GetType().Name} on '{asker.Name}' found no running EventService.");

    protected override void Start() => Fire();
}
