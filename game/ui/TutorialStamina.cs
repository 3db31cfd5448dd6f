using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Toss.UI;

/// <summary>The stamina hint: it explains the bar and honey, and stays up until its close button is pressed.</summary>
public sealed class TutorialStamina : Component
{
    /// <summary>Seconds the hint's pointer takes to fade in, in real time since the world is frozen.</summary>
    public const float FadeSeconds = 0.5f;

    public SceneObject? howtoplayPanel;
    public CanvasGroup? animationGroup;

    /// <summary>Takes the hint down and lets the run go on.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The close button's handler, wired on the panel.")]
    public void CloseHowToPlay() => TutorialManager.Instance?.HideSwipeNow();

    protected override void Start()
    {
        if (animationGroup is not null)
        {
            animationGroup.alpha = 0f;
        }
    }

    protected override void Update()
    {
        if (animationGroup is not null && animationGroup.alpha < 1f)
        {
            animationGroup.alpha = MathF.Min(1f, animationGroup.alpha + (Time.UnscaledDeltaTime / FadeSeconds));
        }
    }
}
