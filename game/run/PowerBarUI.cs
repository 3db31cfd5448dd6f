using Grove.Animation;
using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Toss;

/// <summary>
/// The launch screen of the waiting phase: the first tap starts the power bar, the second launches the bear with
/// the bar's value. The bar's motion is an animation; this only reads the slider. The screen also runs the
/// first tutorial steps: the first launches need a full bar, and once the player must buy three upgrades first.
/// </summary>
public sealed class PowerBarUI : Component
{
    /// <summary>In the toss tutorial a launch needs the bar at least this full.</summary>
    public const float FullBar = 0.99f;

    /// <summary>The upgrade tutorial asks for this many purchases.</summary>
    public const int TutorialPurchases = 3;

    public CanvasGroup? mainUI;
    public Slider? sliderBar;
    public Animator? sliderAnim;
    public SceneObject? panel;
    public SceneObject? tapTopStartUI;
    public SceneObject? tapTopShootUI;
    public Animator? boxingSliderAnim;

    /// <summary>The upgrade panel, shown on the launch screen once the upgrade tutorial is reached.</summary>
    public UpgradesPopup? upgradesUI;

    public SceneObject? tapToBuyUI;
    public SceneObject? overlayUI;
    public SceneObject? currencyUI;

    private bool sliderActive;
    private int buyTimes;
    private bool shot;

    public bool SliderActive => sliderActive;

    public int BuyTimes => buyTimes;

    private static GamePreferences Progress => GamePreferences.Instance
        ?? throw new InvalidOperationException("The launch screen reads the saved progress of the scene's GamePreferences, and there is none.");

    private static bool FirstToss => Progress.tutorialLevel == 0;

    /// <summary>The toss tutorial is on: the first runs launch only on a full bar, which then stays full.</summary>
    public static bool TossTutorial => Progress.tutorialLevel < 2;

    private static bool UpgradeTutorial => Progress.tutorialLevel == 2;

    private static bool UpgradeTutorialCompleted => Progress.tutorialLevel > 2;

    private static bool EnoughCoins => Progress.softCurrency > 9;

    /// <summary>Opens the launch screen and freezes the world.</summary>
    public void Init()
    {
        Progress.gamePaused = true;
        panel?.SetActive(true);
        FinishUpgradeTutorialIfStuck();
        upgradesUI?.SceneObject.SetActive(UpgradeTutorialCompleted || (UpgradeTutorial && EnoughCoins));
        upgradesUI?.HideUpgrades(UpgradeTutorial && EnoughCoins);
        overlayUI?.SetActive(UpgradeTutorial);
        tapToBuyUI?.SetActive(UpgradeTutorial);
        tapTopStartUI?.SetActive(!UpgradeTutorial);
        currencyUI?.SetActive(true);
        SetMainOpacity(0f);
    }

    public void Hide()
    {
        panel?.SetActive(false);
        upgradesUI?.SceneObject.SetActive(false);
        overlayUI?.SetActive(false);
        tapToBuyUI?.SetActive(false);
        tapTopStartUI?.SetActive(false);
        currencyUI?.SetActive(false);
        SetMainOpacity(0f);
    }

    public void ClosePowerBar()
    {
        tapTopStartUI?.SetActive(false);
        panel?.SetActive(false);
        upgradesUI?.SceneObject.SetActive(false);
        currencyUI?.SetActive(true);
        SetMainOpacity(1f);
    }

    /// <summary>One tap on the launch control: the first starts the bar, the second launches.</summary>
    public void TossBear()
    {
        if (UpgradeTutorial || shot)
        {
            return;
        }

        if (!sliderActive)
        {
            StartBar();
        }
        else if (!TossTutorial || (sliderBar?.Value ?? 0f) >= FullBar)
        {
            Shoot();
        }

        upgradesUI?.SceneObject.SetActive(false);
    }

    /// <summary>Counts a purchase; the third one of the upgrade tutorial ends it.</summary>
    public void BuyTutorial()
    {
        buyTimes++;
        if (UpgradeTutorial && buyTimes == TutorialPurchases)
        {
            FinishUpgradeTutorial();
        }
        else
        {
            FinishUpgradeTutorialIfStuck();
        }
    }

    private void StartBar()
    {
        TossAnalytics.Instance?.OnEngineStart();
        string trigger = TossTutorial ? "Tutorial" : "Start";
        boxingSliderAnim?.SetTrigger(trigger);
        sliderAnim?.SetTrigger(trigger);
        tapTopStartUI?.SetActive(false);
        sliderActive = true;
    }

    /// <summary>Launches once per scene: a second tap before the screen closes must not launch again.</summary>
    private void Shoot()
    {
        shot = true;
        var progress = Progress;
        if (FirstToss)
        {
            progress.tutorialLevel++;
        }

        progress.gamePaused = false;
        Bear.Instance?.InitialToss(sliderBar?.Value ?? 0f);
        boxingSliderAnim?.SetTrigger("Punch");
    }

    /// <summary>
    /// The upgrade tutorial waits for purchases the player may be unable to make: with too little honey for any
    /// upgrade it would hold the launch screen for good, and the stage is saved. It then ends at once instead.
    /// </summary>
    private void FinishUpgradeTutorialIfStuck()
    {
        if (UpgradeTutorial && !CanBuyAnUpgrade())
        {
            FinishUpgradeTutorial();
        }
    }

    private void FinishUpgradeTutorial()
    {
        Progress.tutorialLevel++;
        overlayUI?.SetActive(false);
        tapToBuyUI?.SetActive(false);
        tapTopStartUI?.SetActive(true);
    }

    private static bool CanBuyAnUpgrade()
    {
        if (StoreManager.Instance is not { } store || !EnoughCoins)
        {
            return false;
        }

        int cheapest = Math.Min(Math.Min(store.TossPrice, store.SpeedPrice), Math.Min(store.WeightPrice, store.FrictionPrice));
        return StoreManager.HasMoney(cheapest);
    }

    private void SetMainOpacity(float alpha)
    {
        if (mainUI is not null)
        {
            mainUI.alpha = alpha;
        }
    }
}
