using System.Diagnostics.CodeAnalysis;
using Grove.Scenes;
using Grove.UI;
using Quorvel.Quorkit.Services.Popups;

namespace Pawdle.Toss;

/// <summary>Presents a newly earned skill: its message, how to use it, its icon and its banner.</summary>
public sealed class NewSkillPopup : Popup
{
    public SceneObject? panelNewPowerup;

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Scene data binds the field by this name.")]
    public Label? NewPowerupMessage;

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Scene data binds the field by this name.")]
    public Label? NewPowerupHowTo;

    public Image? powerupSprite;
    public Image? bannerSprite;

    /// <summary>Shows the panel for the skill <paramref name="powerup"/>.</summary>
    public void PowerupPanel(TossBalance.Powerup powerup)
    {
        ArgumentNullException.ThrowIfNull(powerup);
        panelNewPowerup?.SetActive(true);
        NewPowerupMessage?.Text = powerup.giftDescription;
        NewPowerupHowTo?.Text = powerup.howToUse;
        powerupSprite?.sprite = powerup.icon;
        bannerSprite?.sprite = powerup.banner;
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
