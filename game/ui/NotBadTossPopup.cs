namespace Pawdle.Toss.UI;

/// <summary>The rating of a launch that was not bad, with its jingle and voice.</summary>
public sealed class NotBadTossPopup : FeedbackPopup
{
    public float lanchFxDelay = 0.5f;

    protected override void OnInit()
    {
        var sounds = AudioManager.Instance;
        sounds?.PlayFx("LaunchNotBad", lanchFxDelay, fadein: true, volume: 0.6f);
        sounds?.PlayFx("ThrowNotBad");
    }
}
