using Grove.Scenes;
using Grove.Tweening;
using Grove.UI;

namespace Quorvel.Quorkit.Tweens.TweenScripts;

/// <summary>Fades an interface group to <see cref="target"/> on demand.</summary>
public sealed class Fade : Component
{
    public CanvasGroup? cg;

    public float time = 0.5f;

    /// <summary>The opacity to fade to.</summary>
    public float target;

    /// <exception cref="InvalidOperationException">No group is set.</exception>
    public Tween Run()
    {
        var group = cg ?? throw new InvalidOperationException($"The fade on '{Name}' has no group to fade.");
        return group.TweenAlpha(target, time);
    }
}
