using System.Globalization;
using Grove.Analytics;
using Grove.Scenes;
using Quorvel.Quorkit.Utils.Extensions;

namespace Pawdle.Toss;

/// <summary>
/// Reports the player's progress and choices through the engine's analytics: the game's opening, the launch
/// screen, the launch, the run's start and end, and each purchase, as design, progression and resource events. The
/// level in every event is the count of finished runs at that moment. Counts swipes, purchases, combos and honey for
/// one load of the scene in <see cref="gameStats"/>.
/// </summary>
/// <remarks>
/// The events are written out at the end of each run (the scene's reload or the end-of-run report) and when the
/// application pauses or quits.
/// </remarks>
public sealed class TossAnalytics : Component
{
    public const string Currency = "Honey";

    public GameStats gameStats = new();

    /// <summary>The saved progress: the level number, the honey per pickup and the count of started runs.</summary>
    public GamePreferences? progress;

    /// <summary>The first live one of the engine in use.</summary>
    public static TossAnalytics? Instance => Singletons.Current<TossAnalytics>();

    private int NumOfPlays => progress?.NumOfPlays ?? 0;

    private AnalyticsModule Events => AnalyticsModule.Of(Engine);

    /// <summary>
    /// The game is open: sent once per application launch, at its first launch screen, however long the intro
    /// before it took.
    /// </summary>
    public void OnGameOpen()
    {
        if (TossAnalyticsSession.Of(Engine).OpenGame())
        {
            Events.AddDesignEvent("started:game", NumOfPlays);
        }
    }

    /// <summary>The power bar started: the upgrades bought on this screen, then the toss.</summary>
    public void OnEngineStart()
    {
        var upgrades = gameStats.upgrades;
        string prefix = Level("store:level_");
        Events.AddDesignEvent(prefix + ":tossUp", upgrades.TossUp);
        Events.AddDesignEvent(prefix + ":speedUp", upgrades.SpeedUp);
        Events.AddDesignEvent(prefix + ":loseWeight", upgrades.LoseWeight);
        Events.AddDesignEvent(prefix + ":bounceMore", upgrades.BounceMore);
        Events.AddDesignEvent("started:toss");
    }

    /// <summary>The launch, with the power bar's value.</summary>
    public void OnBearLaunch(float tossLaunchPercent) => Events.AddDesignEvent("started:gameplay", tossLaunchPercent);

    /// <summary>The run began: its level starts, and the saved count of started runs grows.</summary>
    public void OnGameStart()
    {
        int level = NumOfPlays;
        Events.AddProgressionEvent(ProgressionStatus.Start, Level("level"));
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Game started at level {level}."));
        if (progress is not null)
        {
            progress.GameStartedCount++;
        }
    }

    /// <summary>A purchase in the upgrade store; the first of the scene load is also reported as such.</summary>
    public void OnUpgrade(int itemPrice, string itemName)
    {
        var upgrades = gameStats.upgrades;
        if (upgrades.total == 0)
        {
            Events.AddDesignEvent("started:powerup");
        }

        Events.AddResourceEvent(ResourceFlow.Sink, Currency, itemPrice, "Powerup", itemName);
        upgrades.Count(itemName);
    }

    /// <summary>A skill fired for the swipe <paramref name="dir"/>.</summary>
    public void SetSwipe(Vector2Int dir) => gameStats.swipes.Count(dir);

    /// <summary>A skill swipe was refused because the stamina was too low.</summary>
    public void OnSwipeWithoutStamina() => gameStats.swipes.SwipesNoStamina++;

    /// <summary>A tutorial hint refused a swipe that was not the one it asks for.</summary>
    public void OnSwipeRefusedByHint() => gameStats.swipes.SwipesWrongOnTutorialPanel++;

    /// <summary>The bear picked up one honey.</summary>
    public void OnHoneyCollected() => gameStats.honeyCollected++;

    /// <summary>
    /// The run's report, once per run before its finished runs are counted: the swipes, the skill won
    /// (<paramref name="newSkill"/>: 0 kick, 1 double jump, 2 shield, 3 dash, anything else none), the level's
    /// completion with the distance, the honey earned, the combos, the pickups and the course piece the run ended
    /// in (<paramref name="blockName"/>, the <paramref name="blockNumber"/>th of the scene load). Then the events
    /// are written out.
    /// </summary>
    public void OnGameEnd(int distance, string blockName, int blockNumber, int newSkill)
    {
        var swipes = gameStats.swipes;
        if (swipes.SwipesWrongOnTutorialPanel > 0)
        {
            Events.AddDesignEvent(Level("input:level_") + ":swipe_error", swipes.SwipesWrongOnTutorialPanel);
        }

        Events.AddDesignEvent(Level("input:level_") + ":nostamina", swipes.SwipesNoStamina);
        string gameplay = Level("gameplay:level_");
        Events.AddDesignEvent(gameplay + ":downAmount", swipes.down);
        Events.AddDesignEvent(gameplay + ":upAmount", swipes.up);
        Events.AddDesignEvent(gameplay + ":leftAmount", swipes.left);
        Events.AddDesignEvent(gameplay + ":rightAmount", swipes.right);
        if (NewSkillEvent(newSkill) is { } skill)
        {
            Events.AddDesignEvent(skill, NumOfPlays);
        }

        Events.AddProgressionEvent(ProgressionStatus.Complete, Level("level"), distance);

        // The resource is the honey the pickups paid, not their number, which the pickup event below reports.
        int honeyCoins = progress?.balance?.honeyCoins ?? 0;
        Events.AddResourceEvent(ResourceFlow.Source, Currency, (float)gameStats.honeyCollected * honeyCoins, "Gameplay", "Honey");
        Events.AddDesignEvent("gameplay:combosize", gameStats.combos.MaxCombo);
        Events.AddDesignEvent("gameplay:comboamount", gameStats.combos.ComboAmount);
        Events.AddDesignEvent("gameplay:honeycollect", gameStats.honeyCollected);
        Events.AddDesignEvent("gameplay:block_" + blockName + ":death", blockNumber);
        Events.Flush();
    }

    protected override void Awake() => Singletons.Register(this);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Events.Flush();
        }
    }

    protected override void OnApplicationQuit() => Events.Flush();

    /// <summary>The scene goes at the end of each run, with its reload.</summary>
    protected override void OnDestroy() => Events.Flush();

    private static string? NewSkillEvent(int newSkill) => newSkill switch
    {
        0 => "gameplay:newskill:down",
        1 => "gameplay:newskill:up",
        2 => "gameplay:newskill:left",
        3 => "gameplay:newskill:right",
        _ => null,
    };

    private string Level(string prefix) => string.Create(CultureInfo.InvariantCulture, $"{prefix}{NumOfPlays}");
}
