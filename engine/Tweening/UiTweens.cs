using System.Numerics;
using Grove.UI;

namespace Grove.Tweening;

/// <summary>
/// Tweens of UI elements, targeting the component they change (so <see cref="TweenRunner.KillAll"/> with it reaches
/// them, and they end silently when it is destroyed). Start values are read when each tween starts.
/// </summary>
public static class UiTweens
{
    /// <summary>Fades the whole subtree under the group by tweening <see cref="CanvasGroup.alpha"/>.</summary>
    public static Tween TweenAlpha(this CanvasGroup group, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return TweenRunner.Of(group.Engine).Property(group, TweenedProperty.GroupAlpha, endValue, duration);
    }

    /// <summary>Fades an image or a label by tweening the alpha of its <see cref="Graphic.color"/>.</summary>
    public static Tween TweenAlpha(this Graphic graphic, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return TweenRunner.Of(graphic.Engine).Property(graphic, TweenedProperty.GraphicAlpha, endValue, duration);
    }

    /// <summary>Moves the rectangle's <see cref="RectTransform.AnchoredPosition"/>, keeping its anchors.</summary>
    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return TweenRunner.Of(rect.Engine).AnchoredPosition(rect, endValue, duration);
    }
}
