using Quorvel.Quorkit.Services.Popups;

namespace Pawdle.Toss.UI;

/// <summary>A toss rating shown at the launch; its <see cref="RatingBanner"/> plays it in and hides it.</summary>
public class FeedbackPopup : Popup
{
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
