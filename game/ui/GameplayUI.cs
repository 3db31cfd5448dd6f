using System.Globalization;
using System.Numerics;
using Grove.Animation;
using Grove.Rendering;
using Grove.Scenes;
using Grove.Timing;
using Grove.UI;
using Quorvel.Quorkit.Services;
using Quorvel.Quorkit.Services.Popups;
using Quorvel.Quorkit.Utils.Extensions;

namespace Pawdle.Toss.UI;

/// <summary>
/// The screen of the game scene: it forwards the run's requests to its panels and drives the end of a run, from
/// the progress map through the prizes, the summary and the honey prize to the reload of the scene. Each step of
/// that sequence happens once per scene, whatever is tapped twice: the end of the run is counted once, the prize
/// is claimed once and the scene is reloaded once.
/// </summary>
public sealed class GameplayUI : Component
{
    /// <summary>Game seconds from the claim of the honey prize to the fall of the curtain.</summary>
    public const float CurtainDelay = 0.5f;

    /// <summary>Game seconds the curtain covers the screen before the scene reloads.</summary>
    public const float ReloadDelay = 1f;

    public Camera? guiCamera;
    public Camera? worldCamera;
    public RectTransform? CanvasRect { get; set; }
    public CoinPopup? coinPopup;
    public CoinPrizePopup? coinPrizePopup;
    public PerformancePopup? performancePopup;
    public NewCarPopup? newCarPopup;
    public CurrentSkillsPopup? currentSkillsPopup;
    public CurrentSkillsPopup? currentSkillsPopupMap;
    public StaminaUI? staminaUI;
    public DistanceUI? distanceUI;
    public CurrencyPopup? currencyPopup;
    public Animator? damagePanelFx;
    public MapUI? mapUI;
    public SceneObject? pressToContinueMap;
    public SceneObject? pressToClaim;
    public TutorialSwipe? tutorialSwipe;
    public TutorialStamina? tutorialStamina;

    /// <summary>The leagues, so that a run which reaches a new one is announced.</summary>
    public ProgressionPopup? leagues;

    /// <summary>True once the reload of the scene has been started.</summary>
    public bool loading;

    /// <summary>The honey prize of the run.</summary>
    public int earned;

    private bool ended;
    private bool claimed;
    private bool newLeague;
    private PopupService? popups;

    public static GameplayUI? Instance => Singletons.Current<GameplayUI>();

    /// <summary>Whether the run's end has been counted (the summary was opened).</summary>
    public bool Ended => ended;

    /// <summary>Whether the honey prize has been claimed.</summary>
    public bool Claimed => claimed;

    private static GamePreferences Progress => GamePreferences.Instance
        ?? throw new InvalidOperationException("The end of a run writes the saved progress of the scene's GamePreferences, and there is none.");

    private static int RunDistance => ScoreManager.Instance?.Meters ?? 0;

    /// <summary>The swipe that takes the swipe hint down; none while the swipe hint is hidden, so no swipe closes the stamina hint.</summary>
    public Vector2Int TutorialDir => tutorialSwipe is { } panel && panel.SceneObject.ActiveSelf ? panel.Direction : Vector2Int.Zero;

    /// <summary>Shows the swipe hint for the swipe along <paramref name="direction"/>.</summary>
    public void ShowTutorial(Vector2 direction, Sprite? icon, string message)
    {
        if (tutorialSwipe is null)
        {
            return;
        }

        tutorialSwipe.SceneObject.SetActive(true);
        tutorialSwipe.SetDirection(direction, icon, message);
    }

    /// <summary>Shows the swipe hint that teaches <paramref name="skill"/>, its how-to card filled from the skill's tuning.</summary>
    public void ShowTutorial(Vector2 direction, TossBalance.Powerup skill, string message)
    {
        ArgumentNullException.ThrowIfNull(skill);
        ShowTutorial(direction, skill.icon, message);
        tutorialSwipe?.Explain(skill);
    }

    public void ShowTutorialStamina() => tutorialStamina?.SceneObject.SetActive(true);

    /// <summary>Hides both hint panels.</summary>
    public void HideTutorial()
    {
        tutorialSwipe?.SceneObject.SetActive(false);
        tutorialStamina?.SceneObject.SetActive(false);
    }

    public void DamageFx() => damagePanelFx?.SetTrigger("Start");

    public void NewCoinFx(int coins, Vector3 bearPosition) => coinPopup?.NewCoinFx(coins, bearPosition, worldCamera);

    public void PowerupUI(int swipe) => currentSkillsPopup?.Swipe(swipe);

    /// <summary>Opens the progress map with the run's distance; the map then plays at most one prize.</summary>
    public void StartMapRoute(int distance)
    {
        if (mapUI is null)
        {
            return;
        }

        mapUI.SceneObject.SetActive(true);
        currentSkillsPopupMap?.SetAlpha(1f);
        distanceUI?.SceneObject.SetActive(false);
        staminaUI?.SceneObject.SetActive(false);
        mapUI.StartRoute(distance);
    }

    public void ShowContinue() => pressToContinueMap?.SetActive(true);

    public void ShowClaim() => pressToClaim?.SetActive(true);

    public void OpenCarPanel(Sprite? avatar, int carIndex)
    {
        if (newCarPopup is null)
        {
            return;
        }

        newCarPopup.Init(avatar, carIndex);
        mapUI?.SceneObject.SetActive(false);
        newCarPopup.SceneObject.SetActive(true);
    }

    /// <summary>
    /// The end of the run, once per scene: the best distance is raised, at most one skill unlocked, the run counted
    /// and the summary shown. A run is a record only when it beats the best from before it; equalling it is not.
    /// </summary>
    public void ShowEnd()
    {
        if (ended)
        {
            return;
        }

        ended = true;
        pressToContinueMap?.SetActive(false);
        pressToClaim?.SetActive(false);
        newCarPopup?.SceneObject.SetActive(false);

        var progress = Progress;
        int previousBest = progress.MaxDistance;
        int distance = RunDistance;
        earned = ClaimStats();
        int prize = AwardSkill(progress, distance);
        var score = ScoreManager.Instance;
        TossAnalytics.Instance?.OnGameEnd(distance, score?.LastSegment ?? string.Empty, score?.SegmentCount ?? 0, prize);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Finished runs before this one: {0}", progress.NumOfPlays));
        progress.NumOfPlays += 1;

        bool record = distance > previousBest;
        ShowSummary(distance, progress.MaxDistance, record);
        if (record && previousBest > 0)
        {
            Popups?.SpawnOrGetPopup<NewHighScorePopup>(null);
        }

        newLeague = ReachesNewLeague(previousBest, distance);
    }

    /// <summary>Offers the run's distance as the best and answers the honey prize, a tenth of the distance.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A step of the scene's end of run, called on its screen.")]
    public int ClaimStats()
    {
        int distance = RunDistance;
        Progress.MaxDistance = distance;
        return distance / 10;
    }

    /// <summary>The summary gives way to the honey prize, which a run that reached a new league announces.</summary>
    public void OnPerformanceContinue()
    {
        performancePopup?.SceneObject.SetActive(false);
        coinPrizePopup?.ShowCoinsEarned(earned);
        if (newLeague)
        {
            newLeague = false;
            Popups?.SpawnOrGetPopup<NewLeaguePopup>(null);
        }
    }

    /// <summary>Claims the honey prize, once: it drips into the balance, then the curtain falls and the scene reloads.</summary>
    public void GetCoins()
    {
        if (claimed || coinPrizePopup is null)
        {
            return;
        }

        claimed = true;
        Progress.TempCurrency += coinPrizePopup.Coins;
        currencyPopup?.GetCoins();
        StartRoutine(Restart());
    }

    protected override void Awake() => Singletons.Register(this);

    protected override void Start() => LoadingUI.Instance?.StopLoading();

    private PopupService? Popups
    {
        get
        {
            if (!popups.IsAlive())
            {
                popups = ServiceManager.InstanceOf(Engine)?.GetService<PopupService>();
            }

            return popups;
        }
    }

    /// <summary>
    /// At most one skill a run, the first in the unlocking order whose prize distance the run reached; answers the
    /// skill's map prize code, or -1 when none was unlocked.
    /// </summary>
    private static int AwardSkill(GamePreferences progress, int distance)
    {
        var tuning = progress.balance ?? throw new InvalidOperationException("The skill prize reads the tuning, and there is none.");
        if (distance >= tuning.kick.ScoreToActive && !progress.kickEnabled)
        {
            progress.kickEnabled = true;
            return (int)MapUI.PrizeType.SkillDown;
        }

        if (distance >= tuning.doubleJump.ScoreToActive && !progress.doublejumpEnabled)
        {
            progress.doublejumpEnabled = true;
            return (int)MapUI.PrizeType.SkillUp;
        }

        if (distance >= tuning.shield.ScoreToActive && !progress.shieldEnabled)
        {
            progress.shieldEnabled = true;
            return (int)MapUI.PrizeType.SkillLeft;
        }

        if (distance >= tuning.dash.ScoreToActive && !progress.dashEnabled)
        {
            progress.dashEnabled = true;
            return (int)MapUI.PrizeType.SkillRight;
        }

        return -1;
    }

    private bool ReachesNewLeague(int previousBest, int distance)
    {
        if (leagues is null)
        {
            return false;
        }

        foreach (var party in leagues.parties)
        {
            if (party.distance > previousBest && party.distance <= distance)
            {
                return true;
            }
        }

        return false;
    }

    private void ShowSummary(int distance, int best, bool record)
    {
        if (performancePopup is null)
        {
            return;
        }

        performancePopup.SetMaxCombo(Bear.Instance?.MaxCombo ?? 0);
        performancePopup.SetScore(distance, best, record);
        performancePopup.SetAverageSpeed(ShapeSpawner.Instance?.AverageSpeed ?? 0f);
        performancePopup.SetMaxSpeed(ShapeSpawner.Instance?.MaxSpeed ?? 0f);
        mapUI?.SceneObject.SetActive(false);
        performancePopup.SceneObject.SetActive(true);
    }

    private IEnumerator<Wait> Restart()
    {
        yield return Wait.ForSeconds(CurtainDelay);
        LoadingUI.Instance?.StartLoading();
        loading = true;
        yield return Wait.ForSeconds(ReloadDelay);

        // A large prize may still be dripping: what has not reached the balance yet goes in whole, or it is lost.
        var progress = Progress;
        progress.SoftCurrency += progress.TempCurrency;
        progress.TempCurrency = 0;
        Engine.Scenes.ReloadActiveScene();
    }
}
