using Grove;
using Grove.Storage;
using Quorvel.Quorkit.Services;

namespace Quorvel.Data;

/// <summary>
/// Finds the preference store a saved value writes to. Holders bind to an engine's store because the engine
/// flushes it when the application is paused and when it quits, so a write survives an application that is
/// killed in the background.
/// </summary>
internal static class SavedValueStore
{
    /// <summary>The given engine's store, else that of the engine whose registry is in use.</summary>
    /// <exception cref="InvalidOperationException">No engine was given and no service registry is running.</exception>
    public static PreferenceStore Resolve(Engine? engine, string key) =>
        (engine ?? ServiceManager.Instance?.Engine)?.Preferences
        ?? throw new InvalidOperationException(
            $"The saved value \"{key}\" has no preference store: no service registry is running here; create it with an engine.");
}
