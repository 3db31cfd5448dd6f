namespace Pawdle.Toss.UI;

/// <summary>The rating of a good launch, with its jingle and voice.</summary>
public sealed class MediumTossPopup : FeedbackPopup
{
    public float lanchFxDelay = 0.5f;

    protected override void OnInit()
    {
        var sounds = AudioManager.Instance;
        sounds?.PlayFx("LaunchMedium", lanchFxDelay, fadein: true, volume: 0.8f);
        sounds?.PlayFx("ThrowCool");
    }
}
