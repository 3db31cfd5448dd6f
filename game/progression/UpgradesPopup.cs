using Grove.Scenes;
using Quorvel.Quorkit.Services.Popups;

namespace Pawdle.Toss;

/// <summary>The upgrade panel of the launch screen, which holds the four store items.</summary>
public sealed class UpgradesPopup : Popup
{
    /// <summary>The upgrades left out while the upgrade tutorial asks for the first purchases.</summary>
    public SceneObject?[] extraUpgrades = [];

    public SceneObject? tapToBuyUI;
    public SceneObject? overlayUI;

    /// <summary>With <paramref name="hide"/> the extra upgrades are switched off; otherwise nothing changes.</summary>
    public void HideUpgrades(bool hide)
    {
        if (!hide)
        {
            return;
        }

        foreach (var upgrade in extraUpgrades)
        {
            upgrade?.SetActive(false);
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
