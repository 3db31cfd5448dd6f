using Grove;

namespace Pawdle.Toss;

/// <summary>What the game has reported once per application launch, kept by the engine so it outlives scene reloads.</summary>
public sealed class TossAnalyticsSession
{
    private bool gameOpened;

    private TossAnalyticsSession()
    {
    }

    public static TossAnalyticsSession Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddModule(static _ => new TossAnalyticsSession());
    }

    /// <summary>True the first time it is asked in this launch, false afterwards.</summary>
    public bool OpenGame()
    {
        if (gameOpened)
        {
            return false;
        }

        gameOpened = true;
        return true;
    }
}
