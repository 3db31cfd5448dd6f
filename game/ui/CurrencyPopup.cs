using Grove.Animation;
using Grove.Timing;
using Grove.UI;
using Quorvel.Quorkit.Services.Popups;

namespace Pawdle.Toss;

/// <summary>The honey counter's coin animation: it plays while the won honey drips into the balance.</summary>
public sealed class CurrencyPopup : Popup
{
    public Animator? coinAnimation;
    public Label? coinText;

    public void GetCoins()
    {
        AudioManager.Instance?.PlayFx("Play");
        coinAnimation?.SetTrigger("Start");
        StartRoutine(StopWhenDripped());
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

    /// <summary>The counter keeps pulsing until the last of the prize has reached the balance.</summary>
    private IEnumerator<Wait> StopWhenDripped()
    {
        yield return Wait.Until(static () => (GamePreferences.Instance?.TempCurrency ?? 0) <= 0);
        coinAnimation?.SetTrigger("Stop");
    }
}
