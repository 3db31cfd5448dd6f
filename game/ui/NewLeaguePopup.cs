namespace Pawdle.Toss.UI;

/// <summary>The banner of a newly reached league; its <see cref="RatingBanner"/> plays it in and hides it.</summary>
public sealed class NewLeaguePopup : FeedbackPopup
{
}
