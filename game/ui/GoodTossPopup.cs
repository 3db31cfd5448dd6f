namespace Pawdle.Toss.UI;

/// <summary>The rating of a perfect launch.</summary>
public sealed class GoodTossPopup : FeedbackPopup;
