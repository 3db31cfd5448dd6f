using System.Numerics;
using Grove.Scenes;
using Pawdle.Toss.UI;
using Quorvel.Quorkit.Utils.Extensions;

namespace Pawdle.Toss;

/// <summary>
/// The in-course hints: a trigger zone the bear passes asks for a lesson, and this decides whether a hint goes up.
/// A hint freezes the whole run until the swipe it shows (or the stamina hint's close button) takes it down.
/// </summary>
public sealed class TutorialManager : Component
{
    /// <summary>Lessons a trigger zone can ask for.</summary>
    public const string Honey = "Honey";
    public const string Dash = "Dash";
    public const string DoubleJump = "DoubleJump";
    public const string Shield = "Shield";
    public const string Kick = "Kick";

    /// <summary>Kick hints a run may show: three kick zones, three reminders, and no more.</summary>
    public const int MaxKickHints = 3;

    /// <summary>The double-jump hint waits this long into the scene, so the first bounces are the bear's own.</summary>
    public const float DoubleJumpAfterSeconds = 10f;

    /// <summary>The double jump's hint text, for the zones of other lessons that bring it up.</summary>
    public const string DoubleJumpMessage = "Swipe up to jump again!";

    /// <summary>The log line a hint writes as it shows, followed by its lesson: what a player playing blind waits for.</summary>
    public const string ShownLine = "Tutorial hint shown: ";

    /// <summary>The log line a hint writes as it is taken down and the run goes on.</summary>
    public const string ClosedLine = "Tutorial hint closed.";

    public StaminaUI? staminaUI;
    public bool tutorialOn;
    public int kicks;
    public float gameTime;

    /// <summary>The screen that shows the hint panels.</summary>
    public GameplayUI? gameplayUI;

    public static TutorialManager? Instance => Singletons.Current<TutorialManager>();

    public bool TutorialIsActive => tutorialOn;

    private static GamePreferences Progress => GamePreferences.Instance
        ?? throw new InvalidOperationException("Tutorial hints read and save the tutorial flags of the scene's GamePreferences, and there is none.");

    private float Stamina => staminaUI?.currentStamina ?? 0f;

    /// <summary>
    /// Decides and shows the hint a zone's lesson calls for, testing in this order: nothing while a hint is up;
    /// the stamina hint for a honey zone (from stage 2 on); the kick hint while the stage waits for it; the double
    /// jump from any zone once the scene is old enough and the bear falls; the dash; the shield while falling. A
    /// skill the stamina bar cannot pay for is not taught by this zone.
    /// </summary>
    public void Tutorial(string nearElement, string message, bool isGoingDown)
    {
        if (tutorialOn)
        {
            return;
        }

        var progress = Progress;
        var balance = progress.balance ?? throw new InvalidOperationException("Tutorial hints read the skills' stamina costs and icons from the tuning, and the saved progress has none.");
        if (progress.ShowStaminaTutorial && nearElement == Honey)
        {
            if (progress.TutorialLevel > 1)
            {
                TutorialActive(true);
                progress.staminaTutorial = true;
                gameplayUI?.ShowTutorialStamina();
                Log.Info(ShownLine + Honey);
            }

            return;
        }

        // The kick is taught while the stage waits for it, whichever run that is (a second run that ended before
        // its first kick zone must not leave the player stuck at this stage for good), and the run that taught it
        // goes on reminding at its next kick zones.
        if ((progress.TutorialLevel == 1 || kicks > 0) && kicks < MaxKickHints && nearElement == Kick && Stamina >= balance.kick.stamina)
        {
            if (progress.TutorialLevel == 1)
            {
                progress.TutorialLevel = 2;
            }

            kicks++;
            progress.kickTutorial = true;

            // The hint makes the kick owned: its slot on the skills bar must stop showing a padlock now.
            StaminaManager.Instance?.RefreshSkillsBars();
            Show(Kick, -Vector2.UnitY, balance.kick, message);
            return;
        }

        if (progress.ShowDoubleJumpTutorial && gameTime > DoubleJumpAfterSeconds && isGoingDown && Stamina >= balance.doubleJump.stamina)
        {
            progress.doublejumpTutorial = true;
            // The double jump comes from any zone: another lesson's zone must not lend it its own text.
            Show(DoubleJump, Vector2.UnitY, balance.doubleJump, nearElement == DoubleJump ? message : DoubleJumpMessage);
            return;
        }

        if (progress.ShowDashTutorial && nearElement == Dash && Stamina >= balance.dash.stamina)
        {
            progress.dashTutorial = true;
            Show(Dash, Vector2.UnitX, balance.dash, message);
            return;
        }

        if (progress.ShowShieldTutorial && nearElement == Shield && isGoingDown && Stamina >= balance.shield.stamina)
        {
            progress.shieldTutorial = true;
            Show(Shield, -Vector2.UnitX, balance.shield, message);
        }
    }

    /// <summary>Takes the hint down when <paramref name="dir"/> is the swipe it shows; answers whether it did.</summary>
    public bool HideSwipe(Vector2Int dir)
    {
        if (!tutorialOn || gameplayUI is null || dir == Vector2Int.Zero || dir != gameplayUI.TutorialDir)
        {
            return false;
        }

        gameplayUI.HideTutorial();
        TutorialActive(false);
        Log.Info(ClosedLine);
        return true;
    }

    /// <summary>Takes whatever hint is up down and lets the run go on.</summary>
    public void HideSwipeNow()
    {
        if (!tutorialOn)
        {
            return;
        }

        gameplayUI?.HideTutorial();
        TutorialActive(false);
        Log.Info(ClosedLine);
    }

    /// <summary>A hint up freezes the whole run; taking it down lets the run go on.</summary>
    public void TutorialActive(bool active)
    {
        tutorialOn = active;
        Progress.gamePaused = active;
    }

    protected override void Awake() => Singletons.Register(this);

    protected override void Update() => gameTime += Time.UnscaledDeltaTime;

    private void Show(string lesson, Vector2 direction, TossBalance.Powerup skill, string message)
    {
        TutorialActive(true);
        gameplayUI?.ShowTutorial(direction, skill, message);
        Log.Info(ShownLine + lesson);
    }
}
