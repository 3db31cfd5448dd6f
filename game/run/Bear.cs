using System.Diagnostics.CodeAnalysis;
using Grove.Scenes;
using Grove.Timing;
using Pawdle.Toss.UI;
using Quorvel.Quorkit.Services;
using Quorvel.Quorkit.Services.Popups;

namespace Pawdle.Toss;

/// <summary>
/// The hub of a run, on the bear's root object: it picks the scene's first phase, launches the bear, grades the
/// launch, keeps the combo (which pays honey), declares game over and offers pause and restart. Physics, drawing
/// and input belong to the components it delegates to.
/// </summary>
public sealed class Bear : Component
{
    public const string IntroState = "Intro";
    public const string WaitingState = "Waiting";
    public const string RunningState = "Running";
    public const string EndingState = "Ending";

    /// <summary>Real seconds the loading curtain shows before a restart reloads the scene.</summary>
    public const float RestartDelay = 1f;

    public StateMachine? stateMachine;
    public BearPlayer? bearPlayer;
    public BearPhysics? bearPhysics;

    /// <summary>The skill moves, which obstacles and scene events can clear.</summary>
    public SkillManager? skillMove;

    /// <summary>Contacts in this run: every trigger entered and every floor touch.</summary>
    public int GameStart { get; set; }

    public bool isGameOver;

    /// <summary>When the last destruction effect was made, so obstacles can space theirs out.</summary>
    public float timeFxCreated;

    /// <summary>Highest combo of this run, for the results.</summary>
    public int MaxCombo { get; set; }

    private PopupService? popupService;
    private int combo;
    private bool isGamePaused;
    private bool tossed;

    public static Bear? Instance => Singletons.Current<Bear>();

    public BearPlayer Player => bearPlayer ?? throw new InvalidOperationException($"The bear '{Name}' has no BearPlayer.");

    public BearPhysics Physics => bearPhysics ?? throw new InvalidOperationException($"The bear '{Name}' has no BearPhysics.");

    public bool IsGamePaused => isGamePaused;

    /// <summary>The player has paused the scene's run: the pause panel covers every screen, and their keys must not act beneath it.</summary>
    public static bool PausedByPlayer => Instance is { IsGamePaused: true };

    /// <summary>
    /// The combo: raised by every skill and obstacle hit, reset by every collision. From 2 on, each step pays as
    /// much honey as the chain is long.
    /// </summary>
    public int Combo
    {
        get => combo;
        set
        {
            combo = Math.Max(0, value);
            if (MaxCombo < combo)
            {
                MaxCombo = combo;
            }

            TossAnalytics.Instance?.gameStats.combos.Reached(combo);

            // The honey is paid before the counter is shown: a missing popup must not cost the player the run.
            if (combo >= 2)
            {
                GainCoins(combo);
            }

            if (FindPopupService() is { } popups)
            {
                popups.SpawnOrGetPopup<ComboPopup>(null).Combo = combo;
            }
        }
    }

    private static TossBalance Balance => GamePreferences.Instance?.balance
        ?? throw new InvalidOperationException("The bear reads the tuning of the scene's GamePreferences, and there is none.");

    /// <summary>
    /// The launch, with the bar value <paramref name="powerBar"/> (0 to 1). A scene launches once, and only from the
    /// launch platform: a second tap in the same frame, or a tap after the run started, does nothing.
    /// </summary>
    public void InitialToss(float powerBar)
    {
        if (tossed || stateMachine?.CurrentState != WaitingState)
        {
            return;
        }

        tossed = true;
        stateMachine.ChangeState(RunningState);
        TossAnalytics.Instance?.OnBearLaunch(powerBar);
        Player.EnableEngine();
        Physics.Toss(powerBar);
        ShowTossFeedback(powerBar);
    }

    public void SetGameOver()
    {
        isGameOver = true;
        stateMachine?.ChangeState(EndingState);
    }

    /// <summary>Adds <paramref name="value"/> honey to the balance, with its note at the bear.</summary>
    public void GainCoins(int value)
    {
        if (value == 0 || GamePreferences.Instance is not { } progress)
        {
            return;
        }

        progress.SoftCurrency += value;
        GameplayUI.Instance?.NewCoinFx(value, Physics.Body.Transform.Position);
    }

    /// <summary>The continue prompt of the progress map: the end of the run.</summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Bound to the scene's bear like the rest of its API.")]
    public void OnClickContinueTV() => GameplayUI.Instance?.ShowEnd();

    /// <summary>Pauses or resumes the game clock; pausing hides the popups on screen.</summary>
    public void OnGamePause()
    {
        isGamePaused = !isGamePaused;
        if (isGamePaused && FindPopupService() is { } popups)
        {
            popups.HideAll();
        }

        Time.TimeScale = isGamePaused ? 0f : 1f;
    }

    public void OnGameRestart() => StartRoutine(Restart());

    /// <summary>Lets the last skill's direction be used again at once.</summary>
    public void ResetMove() => skillMove?.ResetMove();

    protected override void Awake() => Singletons.Register(this);

    protected override void Start()
    {
        bool firstPlayEver = (GamePreferences.Instance?.numOfPlays ?? 0) == 0;
        stateMachine?.ChangeState(firstPlayEver ? IntroState : WaitingState);
    }

    private void ShowTossFeedback(float powerBar)
    {
        var tuning = Balance;
        int plays = GamePreferences.Instance?.numOfPlays ?? 0;
        var sounds = AudioManager.Instance;
        if (powerBar >= tuning.launchBarPerfect)
        {
            sounds?.PlayFx("LaunchGood", 0.5f, fadein: true, volume: 1f);
            sounds?.PlayFx("ThrowAwesome");
            if (plays > 1)
            {
                FindPopupService()?.SpawnOrGetPopup<GoodTossPopup>(null);
            }

            if (plays >= 1)
            {
                Player.TossFx();
            }
        }
        else if (powerBar >= tuning.launchBarGood)
        {
            FindPopupService()?.SpawnOrGetPopup<MediumTossPopup>(null);
        }
        else if (powerBar > tuning.launchBarNotBad)
        {
            FindPopupService()?.SpawnOrGetPopup<NotBadTossPopup>(null);
        }
        else
        {
            sounds?.PlayFx("LaunchBad", 0.5f);
        }
    }

    private PopupService? FindPopupService()
    {
        if (!popupService.IsAlive())
        {
            popupService = ServiceManager.InstanceOf(Engine)?.GetService<PopupService>();
        }

        return popupService;
    }

    private IEnumerator<Wait> Restart()
    {
        LoadingUI.Instance?.StartLoading();
        yield return Wait.ForRealSeconds(RestartDelay);
        Time.TimeScale = 1f;
        Engine.Scenes.ReloadActiveScene();
    }
}
