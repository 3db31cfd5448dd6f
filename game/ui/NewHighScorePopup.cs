namespace Pawdle.Toss.UI;

/// <summary>The "new record" banner of the end-of-run summary; its <see cref="RatingBanner"/> plays it in and hides it.</summary>
public sealed class NewHighScorePopup : FeedbackPopup
{
}
