using Grove;
using Grove.Timing;

namespace Pawdle.Toss;

/// <summary>
/// Watches the scene's bear and reports each run's end once, with the state checksum of that frame, late in the
/// frame so the whole frame's logic is in it. It also keeps the checksum of the latest frame, since the state is
/// torn down when the engine quits. Hosts use it to print and record checksums, the simulator to end its runs.
/// </summary>
public sealed class RunEndWatch : IFrameSystem
{
    private readonly Engine engine;
    private Bear? reported;

    private RunEndWatch(Engine engine) => this.engine = engine;

    /// <summary>Runs ended since the engine started.</summary>
    public int RunsEnded { get; private set; }

    /// <summary>The state checksum at the same point of the latest frame.</summary>
    public ulong LastChecksum { get; private set; }

    /// <summary>Called with the run's number (1 for the first run of the session) and its end checksum.</summary>
    public event Action<int, ulong>? RunEnded;

    public static RunEndWatch Attach(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var watch = new RunEndWatch(engine);
        engine.AddSystem(FramePhase.CameraRig, watch);
        return watch;
    }

    public void Run(FrameTime time)
    {
        LastChecksum = RunChecksum.Of(engine);
        if (Bear.Instance is not { isGameOver: true } bear || ReferenceEquals(bear, reported))
        {
            return;
        }

        reported = bear;
        RunsEnded++;
        RunEnded?.Invoke(RunsEnded, LastChecksum);
    }
}
