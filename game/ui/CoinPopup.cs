/*
 * Places a note over the bear's screen position, then starts its animation and sound and writes
 * the amount.
 */
using System.Globalization;
using System.Numerics;
using Grove.Animation;
using Grove.Rendering;
using Grove.UI;
using Quorvel.Quorkit.Services.Popups;

namespace Pawdle.Toss;

/// <summary>The "+N" note of honey gained, shown where the bear is on the screen.</summary>
public sealed class CoinPopup : Popup
{
    public Animator? newCoinAnimation;
    public Label? newCoinText;
    public RectTransform? NewCoinUI { get; set; }

    /// <summary>
    /// Without an animator nothing happens at all, sound included; a missing label only leaves the
    /// text out.
    /// </summary>
    public void NewCoinFx(int coins, Vector3 bearPosition, Camera? cam)
    {
        if (newCoinAnimation is null)
        {
            return;
        }

        // Moves the note only if there is a camera, a parent rectangle and a successful conversion
        // from world to screen to parent space. Otherwise it plays where it last stood.
        if (cam is not null
            && newCoinAnimation.GetComponent<RectTransform>() is { ParentRect: { } area } note
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(area, cam.WorldToScreenPoint(bearPosition), null, out var local))
        {
            note.AnchoredPosition = local;
        }

        newCoinAnimation.SceneObject.SetActive(true);
        newCoinAnimation.SetTrigger("Start");
        AudioManager.Instance?.PlayFx("Coin", 0.3f);
        if (newCoinText is not null)
        {
            newCoinText.Text = "+" + coins.ToString(CultureInfo.InvariantCulture);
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
