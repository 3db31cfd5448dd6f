/*
 * Records a prize, writes it to the label and opens the panel, then has the store refresh its
 * display.
 */
using System.Globalization;
using Grove.Scenes;
using Grove.UI;
using Quorvel.Quorkit.Services.Popups;

namespace Pawdle.Toss;

/// <summary>The end-of-run honey prize panel with its claim.</summary>
public sealed class CoinPrizePopup : Popup
{
    public SceneObject? panelEnd;
    public Label? newCoins;

    /// <summary>The prize shown.</summary>
    public int Coins { get; set; }

    /// <summary>
    /// Coins is set first and unconditionally, so it holds the amount even when the label or panel
    /// is unassigned.
    /// </summary>
    public void ShowCoinsEarned(int earned)
    {
        Coins = earned;
        if (newCoins is not null)
        {
            newCoins.Text = "+" + earned.ToString(CultureInfo.InvariantCulture);
        }

        panelEnd?.SetActive(true);
        StoreManager.Instance?.UpdateUI();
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
