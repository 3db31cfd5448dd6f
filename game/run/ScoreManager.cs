using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>
/// The run's distance in meters, which is its score. The counting scenery strip is its only writer: it adds one
/// meter in each frame in which the world has scrolled a whole unit.
/// </summary>
public sealed class ScoreManager : Component
{
    private int meters;

    public DistanceUI? distanceUI;

    /// <summary>Name of the last course segment loaded, reported at the end of the run.</summary>
    public string LastSegment { get; set; } = string.Empty;

    /// <summary>Course segments loaded in this run.</summary>
    public int SegmentCount { get; set; }

    public static ScoreManager? Instance => Singletons.Current<ScoreManager>();

    public int Meters
    {
        get => meters;
        set
        {
            meters = value;
            distanceUI?.Set(meters);
        }
    }

    /// <summary>A run that equals the saved best counts as a new best.</summary>
    public bool IsNewHighScore => meters >= (GamePreferences.Instance?.maxDistance ?? 0);

    protected override void Awake() => Singletons.Register(this);

    protected override void Start()
    {
        if (distanceUI is null || GamePreferences.Instance is not { } progress)
        {
            return;
        }

        distanceUI.SetMax(progress.maxDistance);
        distanceUI.SetPowerup(progress.PowerupCount);
    }
}
