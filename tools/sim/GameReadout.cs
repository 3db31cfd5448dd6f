using Grove;
using Grove.Analytics;
using Grove.Input;
using Grove.Scenes;
using Pawdle.Toss.UI;
using Pawdle.Toss;
using Quorvel.Quorkit.Utils.Extensions;

namespace Pawdle.Sim;

/// <summary>
/// The one place the simulator reads the game: the launch screen, the bear, the score, the progress, the skills used
/// and honey picked up (from the scene's analytics counters), the analytics events, and the obstacle hits (from the
/// bear's obstacle effectors, one per kind).
/// </summary>
internal sealed class GameReadout
{
    private readonly Engine engine;

    // Read from this engine's own singletons rather than the thread's current game, so a readout never looks at another session's.
    private readonly Singletons singletons;
    private readonly RecordingAnalyticsSink analytics = new();

    /// <summary>Takes over the engine's analytics, so the events of each run can be listed; set up before the scene starts.</summary>
    public GameReadout(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        this.engine = engine;
        singletons = Singletons.Of(engine);
        AnalyticsModule.Of(engine).Sink = analytics;
    }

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

    /// <summary>The tuning the scene plays with.</summary>
    public TossBalance? Tuning => Progress?.balance;

    /// <summary>Honey pickups in this scene load, as the run's analytics count them.</summary>
    public int HoneyPickups => singletons.Get<TossAnalytics>()?.gameStats.honeyCollected ?? 0;

    /// <summary>Skills fired in this run by skill, from the swipe counts (up the double jump, down the kick, left the shield, right the dash).</summary>
    public Dictionary<string, int> SkillUses()
    {
        var uses = new Dictionary<string, int>(StringComparer.Ordinal);
        if (singletons.Get<TossAnalytics>()?.gameStats.swipes is { } swipes)
        {
            uses["double_jump"] = swipes.up;
            uses["kick"] = swipes.down;
            uses["shield"] = swipes.left;
            uses["dash"] = swipes.right;
        }

        return uses;
    }

    /// <summary>Obstacle hits in this run by kind (barrel, bomb, jumper, mud, wall); the scene reloads for every run, and its counts with it.</summary>
    public Dictionary<string, int> ObstacleHits()
    {
        var hits = new Dictionary<string, int>(StringComparer.Ordinal);
        var effectors = new List<ObstacleEffector>();
        engine.FindObjectsOfType(effectors);
        foreach (var effector in effectors)
        {
            string kind = effector.effectorTag.ToLowerInvariant();
            hits[kind] = hits.GetValueOrDefault(kind) + effector.Hits;
        }

        return hits;
    }

    /// <summary>
    /// The analytics events sent since the last call, by name, in order. Events the game sends after a run's end
    /// (its report comes with the end-of-run screens) are listed with the next run.
    /// </summary>
    public List<string> TakeAnalyticsEvents()
    {
        var names = analytics.Events.Select(static sent => sent.Moment).ToList();
        analytics.Clear();
        return names;
    }

    /// <summary>The launch screen holds the launch until upgrades are bought (the upgrade tutorial).</summary>
    public bool UpgradeTutorialWaiting => LaunchScreenOpen && TutorialLevel == 2;

    /// <summary>Whether a tutorial hint holds the run until it is answered.</summary>
    public bool HintWaiting => singletons.Get<TutorialManager>() is { tutorialOn: true };

    /// <summary>The swipe the hint on screen asks for; zero for the stamina hint, which its button closes.</summary>
    public Vector2Int HintDirection => singletons.Get<TutorialManager>()?.gameplayUI?.TutorialDir ?? Vector2Int.Zero;

    /// <summary>The keyboard buttons that can be pressed now, with their keys, to say where the game stands.</summary>
    public string ActiveKeyButtons()
    {
        var buttons = new List<KeyButton>();
        engine.FindObjectsOfType(buttons);
        var named = buttons
            .Where(shortcut => shortcut.button is { } button && button.IsActiveAndEnabled && button.IsInteractable())
            .Select(shortcut => $"{shortcut.SceneObject.Name} ({shortcut.key}{(shortcut.alternateKey == Key.None ? string.Empty : "/" + shortcut.alternateKey)})")
            .ToList();
        return named.Count == 0 ? "none" : string.Join(", ", named);
    }

    /// <summary>Restarts the run as the pause panel's restart does: the curtain, then the scene reloads.</summary>
    public void Restart() => Bear?.OnGameRestart();
}
