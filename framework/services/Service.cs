using System.Globalization;
using System.Text;
using Grove.Scenes;

namespace Quorvel.Quorkit.Services;

/// <summary>
/// Base of every framework service. The registry never places a service itself: it copies a configured template
/// under its own object and calls <see cref="Spawn"/> on the copy, so a service's set-up lives in
/// <see cref="OnSpawned"/> rather than in its creation or start step.
/// </summary>
public abstract class Service : Component
{
    public const string SpawnedFormat = "Spawned Service {0} as {1}";

    private static readonly CompositeFormat SpawnedLine = CompositeFormat.Parse(SpawnedFormat);

    /// <summary>
    /// The type the registry files this service under and finds it by. A service family that wants callers to
    /// ask for its abstract base returns that base here.
    /// </summary>
    public virtual Type GetIdType() => GetType();

    /// <summary>A check run after the creator handed the service what it needs.</summary>
    public virtual void Verify()
    {
    }

    public void Spawn()
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, SpawnedLine, GetIdType().FullName, GetType().FullName));
        OnSpawned();
    }

    /// <summary>The service's own set-up, run once right after its copy was created.</summary>
    protected abstract void OnSpawned();
}
