using Grove.Scenes;
using Grove.Serialization;
using Grove.Timing;

namespace Pawdle.Toss.Tests.Run;

/// <summary>
/// A phase component as the game writes them: entry work in its start step. It logs its steps as
/// "Object.Step", keeps persistent fields (public and marked) and non-persistent ones (counters, a routine).
/// </summary>
public class Phase : Component
{
    public float speed;

    [SerializeField]
    private int marked;

    private int updates;

    public int Marked
    {
        get => marked;
        set => marked = value;
    }

    /// <summary>Non-persistent: counts this component's frames.</summary>
    public int Updates => updates;

    /// <summary>Non-persistent: frames counted by the routine started in the start step.</summary>
    public int RoutineFrames { get; private set; }

    public Routine? Routine { get; private set; }

    public float SpeedAtAwake { get; private set; } = float.NaN;

    public float SpeedAtStart { get; private set; } = float.NaN;

    public int Starts { get; private set; }

    protected override void Awake()
    {
        SpeedAtAwake = speed;
        Log.Info($"{Name}.Awake");
    }

    protected override void Start()
    {
        Starts++;
        SpeedAtStart = speed;
        Routine = StartRoutine(CountFrames());
        Log.Info($"{Name}.Start");
    }

    protected override void Update() => updates++;

    protected override void OnDisable() => Log.Info($"{Name}.OnDisable");

    protected override void OnDestroy() => Log.Info($"{Name}.OnDestroy");

    private IEnumerator<Wait> CountFrames()
    {
        while (true)
        {
            yield return default;
            RoutineFrames++;
        }
    }
}
