namespace Quorvel.Quorkit.Services.Events;

/// <summary>Something called when an event it is registered with fires.</summary>
public interface IEventTrigger
{
    void OnTriggered();
}
