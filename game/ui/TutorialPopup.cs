using Quorvel.Quorkit.Services.Popups;

namespace Pawdle.Toss.UI;

/// <summary>The hint panels as a popup of the popup service; the gameplay screen shows them itself, so its hooks have nothing to do.</summary>
public sealed class TutorialPopup : Popup
{
    public TutorialSwipe? panelTutorial;
    public TutorialStamina? panelTutorialStamina;
    public float firstTutorialTime = 2f;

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
