using System.Numerics;
using Grove.Rendering;
using Grove.Scenes;
using Grove.Tweening;

namespace Pawdle.Toss;

/// <summary>
/// A skill's effect that plays once each time its object is switched on: it grows from <see cref="fromScale"/> to
/// <see cref="toScale"/> of its own size, fades out over the last part of <see cref="lifetime"/>, then switches
/// itself off. Switching it off and on again restarts it.
/// </summary>
public sealed class SkillFx : Component
{
    public float lifetime = 0.5f;
    public float fromScale = 0.5f;
    public float toScale = 1.2f;

    /// <summary>Fraction of the lifetime after which the fade begins.</summary>
    public float fadeFrom = 0.5f;

    private Vector3 size = Vector3.One;
    private SpriteRenderer? sprite;
    private Tween grow;
    private Tween fade;
    private Action switchOff = static () => { };

    protected override void Awake()
    {
        size = Transform.LocalScale;
        sprite = GetComponent<SpriteRenderer>();
        switchOff = () => SceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        Transform.LocalScale = size * fromScale;
        grow = Transform.TweenScale(size * toScale, lifetime).SetEase(Ease.OutQuad).OnComplete(switchOff);
        if (sprite is not null)
        {
            sprite.color = sprite.color.WithAlpha(1f);
            fade = sprite.TweenAlpha(0f, lifetime * (1f - fadeFrom)).SetDelay(lifetime * fadeFrom);
        }
    }

    protected override void OnDisable()
    {
        grow.Kill();
        fade.Kill();
        Transform.LocalScale = size;
    }
}
