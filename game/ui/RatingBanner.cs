using System.Numerics;
using Grove.Scenes;
using Grove.Timing;
using Grove.Tweening;
using Quorvel.Quorkit.Services.Popups;

namespace Pawdle.Toss.UI;

/// <summary>
/// Plays a rating popup: it pops in with an overshoot, holds, shrinks away and then hides its popup, so the next
/// launch's rating opens afresh.
/// </summary>
public sealed class RatingBanner : Component
{
    public float popSeconds = 0.35f;
    public float holdSeconds = 1.1f;
    public float outSeconds = 0.25f;

    protected override void Start()
    {
        Transform.LocalScale = new Vector3(0.2f, 0.2f, 1f);
        Transform.TweenScale(Vector3.One, popSeconds).SetEase(Ease.OutBack);
        StartRoutine(Play());
    }

    private IEnumerator<Wait> Play()
    {
        yield return Wait.ForSeconds(popSeconds + holdSeconds);
        Transform.TweenScale(new Vector3(0f, 0f, 1f), outSeconds).SetEase(Ease.InBack);
        yield return Wait.ForSeconds(outSeconds);
        if (GetComponent<Popup>() is { } popup)
        {
            popup.Hide();
        }
    }
}
