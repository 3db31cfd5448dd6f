using Grove.Scenes;
using Quorvel.Quorkit.Services.Popups;

namespace Pawdle.Toss;

/// <summary>
/// The skills bar: four indicators in skill order (kick, double jump, shield, dash) showing which skills are owned
/// and affordable, and flashing the one just used.
/// </summary>
public sealed class CurrentSkillsPopup : Popup
{
    /// <summary>Above this stamina the owned skills show as usable.</summary>
    public const float ActiveStamina = 0.2f;

    public SceneObject? panelPowerups;
    public CurrentSkillIndicator?[] powerupsUI = new CurrentSkillIndicator?[4];

    /// <summary>Flashes the indicator of skill <paramref name="swipeId"/> (0 kick, 1 double jump, 2 shield, 3 dash).</summary>
    public void Swipe(int swipeId)
    {
        if (swipeId >= 0 && swipeId < powerupsUI.Length)
        {
            powerupsUI[swipeId]?.OnSwipe();
        }
    }

    /// <summary>Refreshes the indicators for the stamina bar's value <paramref name="stamina"/>.</summary>
    public void SetAlpha(float stamina)
    {
        if (GamePreferences.Instance is not { } progress)
        {
            return;
        }

        bool isActive = stamina > ActiveStamina;
        for (int i = 0; i < powerupsUI.Length; i++)
        {
            bool hasItem = i switch
            {
                0 => progress.kickEnabled && progress.kickTutorial,
                1 => progress.doublejumpEnabled,
                2 => progress.shieldEnabled,
                _ => progress.dashEnabled,
            };
            powerupsUI[i]?.SetIndicator(hasItem, isActive);
        }
    }

    public override void Verify()
    {
    }

    protected override void OnInit()
    {
    }

    protected override void OnBeforeHide()
    {
    }
}
