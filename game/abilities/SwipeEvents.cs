using System.Diagnostics.CodeAnalysis;
using Grove;

/// <summary>
/// Where every swipe detector of an engine sends its swipes. One per engine rather than one per process, so games
/// running side by side (parallel tests, the simulator) never receive each other's swipes.
/// </summary>
[SuppressMessage("Design", "CA1050:Declare types in namespaces", Justification = "The swipe types are shared by every scene under their bare names.")]
public sealed class SwipeEvents
{
    private SwipeEvents()
    {
    }

    /// <summary>One call per detected swipe; starts with an empty handler, so sending never checks for listeners.</summary>
    public event Action<SwipeData> OnSwipe = static _ => { };

    public static SwipeEvents Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddModule(static _ => new SwipeEvents());
    }

    public void Send(SwipeData swipe) => OnSwipe(swipe);
}
