using System.Diagnostics.CodeAnalysis;
using Grove.Scenes;
using Pawdle.Toss;

/// <summary>
/// The launch platform phase: its camera and platform are shown, the launch screen opens and holds the world
/// still until the launch, the combo starts from 0, the stamina bar fills and the crowd cheers.
/// </summary>
[SuppressMessage("Design", "CA1050:Declare types in namespaces", Justification = "Phase components are named by their state, as the scene's state list names them.")]
public sealed class Waiting : Component
{
    public SceneObject? virtualCamera;
    public SceneObject? throwPlatform;
    public StaminaUI? staminaUI;
    public PowerBarUI? powerBarUI;

    /// <summary>Opens the garage; offered once the player has finished more than two runs.</summary>
    public SceneObject? buttonGarage;

    protected override void Start()
    {
        powerBarUI?.Hide();
        virtualCamera?.SetActive(true);
        throwPlatform?.SetActive(true);
        powerBarUI?.Init();
        buttonGarage?.SetActive((GamePreferences.Instance?.numOfPlays ?? 0) > 2);
        BackgroundMusic.Instance?.OnGameStart();
        TossAnalytics.Instance?.OnGameOpen();

        if (Bear.Instance is { } bear)
        {
            bear.Combo = 0;
        }

        if (staminaUI is not null)
        {
            staminaUI.Stamina = 1f;
            StaminaManager.Instance?.RefreshSkillsBars();
        }

        AudioManager.Instance?.PlayFx("Crowd");
        staminaUI?.SceneObject.SetActive(GamePreferences.Instance is { PowerupCount: > 0 });
    }

    protected override void OnDisable() => throwPlatform?.SetActive(false);
}
