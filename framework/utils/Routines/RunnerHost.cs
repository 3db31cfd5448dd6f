using Grove;
using Grove.Scenes;

namespace Quorvel.Utils;

/// <summary>
/// The component that hosts <see cref="Runner"/>'s routines, on an object kept across scene loads so those
/// routines survive them. There is one per engine: the first live host wins and later ones do not replace it.
/// </summary>
public sealed class RunnerHost : Component
{
    public const string ObjectName = "[Runner]";

    /// <summary>The engine's live host, created on first use.</summary>
    public static RunnerHost Instance(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var slot = Slot(engine);
        if (!slot.host.IsAlive())
        {
            var holder = engine.CreateObject(ObjectName);
            engine.DontDestroyOnLoad(holder);
            holder.AddComponent<RunnerHost>();
        }

        return slot.host!;
    }

    protected override void Awake()
    {
        var slot = Slot(Engine);
        if (!slot.host.IsAlive())
        {
            slot.host = this;
        }
    }

    private static RunnerSlot Slot(Engine engine) => engine.GetOrAddModule(static _ => new RunnerSlot());

    /// <summary>Where an engine keeps its host; a static field would be shared by every engine in the process.</summary>
    private sealed class RunnerSlot
    {
        public RunnerHost? host;
    }
}
