using Grove.Tweening;
using Grove.UI;
using Quorvel.Quorkit.Services.Flags.Internal;

namespace Quorvel.Quorkit.Services.Flags.FlagListeners;

/// <summary>Fades the panel group on its object up while the condition holds and down while it does not.</summary>
public sealed class PanelGroupAlphaByFlags : TweenFlagListenerBehaviour
{
    public float alphaWhenRaised = 1f;
    public float alphaWhenLowered = 0.3f;
    public float raiseTransitionTime = 0.1f;
    public float lowerTransitionTime = 0.2f;
    public CanvasGroup? cg;

    protected override void Init() => cg = GetComponent<CanvasGroup>()
        ?? throw new InvalidOperationException($"The panel fade listener on '{Name}' has no panel group on its object.");

    protected override Tween RaisedTween() => cg!.TweenAlpha(alphaWhenRaised, raiseTransitionTime);

    protected override Tween LoweredTween() => cg!.TweenAlpha(alphaWhenLowered, lowerTransitionTime);
}
