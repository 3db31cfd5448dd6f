using Grove;
using Grove.Scenes;
using Pawdle.Toss;

namespace Pawdle.Sim;

/// <summary>
/// The one place the simulator reads the game: the launch screen, the bear, the score, the progress, and the run's
/// counts per skill, obstacle and analytics event. Parts of the game that do not report those yet read as empty
/// here, so when they land only this class changes.
/// </summary>
internal sealed class GameReadout(Engine engine)
{
    // Read from this engine's own singletons rather than the thread's current game, so a readout never looks at another session's.
    private readonly Singletons singletons = Singletons.Of(engine);
    private readonly Dictionary<string, int> skillUses = [];
    private readonly Dictionary<string, int> obstacleHits = [];
    private readonly List<string> analyticsEvents = [];

    public const string NoLaunch = "none";

    /// <summary>The run ended because the bear came to rest (too little bounce left at too low a speed).</summary>
    public const string Stopped = "stopped";

    /// <summary>The run was cut off by the simulator's frame limit.</summary>
    public const string FramesMax = "frames-max";

    private PowerBarUI? launchScreen;
    private Bear? launchScreenOf;

    public Bear? Bear => singletons.Get<Bear>();

    public bool IsGameOver => Bear is { isGameOver: true };

    public string? Phase => Bear?.stateMachine?.CurrentState;

    /// <summary>The launch screen of the loaded scene, found once per scene.</summary>
    public PowerBarUI? LaunchScreen
    {
        get
        {
            var bear = Bear;
            if (!ReferenceEquals(bear, launchScreenOf))
            {
                launchScreenOf = bear;
                launchScreen = engine.FindObjectOfType<PowerBarUI>(includeInactive: true);
            }

            return launchScreen;
        }
    }

    /// <summary>The launch screen is up and waiting for a tap (to start the bar or to launch).</summary>
    public bool LaunchScreenOpen => Phase == Bear.WaitingState && LaunchScreen is { panel.ActiveInHierarchy: true };

    public bool BarRunning => LaunchScreen?.SliderActive ?? false;

    public float BarValue => LaunchScreen?.sliderBar?.Value ?? 0f;

    /// <summary>Launches during the launch tutorial need a full bar.</summary>
    public bool NeedsFullBar => (Progress?.tutorialLevel ?? 0) < 2;

    public int Distance => singletons.Get<ScoreManager>()?.Meters ?? 0;

    public int Best => Math.Max(Progress?.maxDistance ?? 0, Distance);

    public int Honey => Progress is { } progress ? progress.softCurrency + progress.TempCurrency : 0;

    public int Plays => Progress?.numOfPlays ?? 0;

    public int TutorialLevel => Progress?.tutorialLevel ?? 0;

    public int MaxCombo => Bear?.MaxCombo ?? 0;

    /// <summary>The grade the game gives a launch with the bar at <paramref name="power"/>, by the tuning's thresholds.</summary>
    public static string Grade(float power, TossBalance tuning)
    {
        ArgumentNullException.ThrowIfNull(tuning);
        return power >= tuning.launchBarPerfect ? "perfect"
            : power >= tuning.launchBarGood ? "good"
            : power > tuning.launchBarNotBad ? "not-bad"
            : "bad";
    }

    public string GradeOf(float power) => Progress?.balance is { } tuning ? Grade(power, tuning) : NoLaunch;

    private GamePreferences? Progress => singletons.Get<GamePreferences>();

    /// <summary>
    /// Starts counting a new run. The counts stay empty until the skills, the course and the analytics report what
    /// happened; their reports go into these three collections.
    /// </summary>
    public void BeginRun()
    {
        skillUses.Clear();
        obstacleHits.Clear();
        analyticsEvents.Clear();
    }

    /// <summary>Skill uses in this run by skill.</summary>
    public Dictionary<string, int> SkillUses() => new(skillUses, StringComparer.Ordinal);

    /// <summary>Obstacle hits in this run by kind.</summary>
    public Dictionary<string, int> ObstacleHits() => new(obstacleHits, StringComparer.Ordinal);

    /// <summary>Analytics events of this run by name, in order.</summary>
    public List<string> AnalyticsEvents() => [.. analyticsEvents];

    /// <summary>Starts the next run as the game does after a run: the curtain, then the scene reloads.</summary>
    public void Restart() => Bear?.OnGameRestart();
}
