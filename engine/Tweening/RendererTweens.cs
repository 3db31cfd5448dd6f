using Grove.Rendering;

namespace Grove.Tweening;

/// <summary>
/// Tweens of world drawing, targeting the component they change (so <see cref="TweenRunner.KillAll"/> with it
/// reaches them, and they end silently when it is destroyed). Start values are read when each tween starts.
/// </summary>
public static class RendererTweens
{
    /// <summary>Fades a sprite by tweening the alpha of its <see cref="SpriteRenderer.color"/>.</summary>
    public static Tween TweenAlpha(this SpriteRenderer renderer, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return TweenRunner.Of(renderer.Engine).Property(renderer, TweenedProperty.SpriteAlpha, endValue, duration);
    }

    /// <summary>Tweens <see cref="Light2D.intensity"/>; above 1 the scene brightens towards white, for a flash.</summary>
    public static Tween TweenIntensity(this Light2D light, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(light);
        return TweenRunner.Of(light.Engine).Property(light, TweenedProperty.LightIntensity, endValue, duration);
    }
}
