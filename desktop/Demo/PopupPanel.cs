using System.Numerics;
using Grove.Scenes;
using Grove.Tweening;

namespace Pawdle.Desktop.Demo;

/// <summary>The demo's popup: it scales in each time it is shown, and a click scales it out and hides it.</summary>
public sealed class PopupPanel : Component
{
    public const float OpenSeconds = 0.35f;
    public const float CloseSeconds = 0.2f;

    private Vector3 shownScale = Vector3.One;
    private Tween closing;

    /// <summary>Stored as the popup's click listener; clicks while it is already closing are ignored.</summary>
    public void Close()
    {
        if (closing.IsActive())
        {
            return;
        }

        TweenRunner.Of(Engine).KillAll(Transform);
        closing = Transform.TweenScale(Vector3.Zero, CloseSeconds).SetEase(Ease.InBack).OnComplete(Hide);
    }

    protected override void Awake() => shownScale = Transform.LocalScale;

    protected override void OnEnable()
    {
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(shownScale, OpenSeconds).SetEase(Ease.OutBack);
    }

    // Hidden by other code halfway through a tween, the popup must not keep moving, nor be hidden later by it.
    protected override void OnDisable() => TweenRunner.Of(Engine).KillAll(Transform);

    private void Hide() => SceneObject.SetActive(false);
}
