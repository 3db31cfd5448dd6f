using System.Numerics;
using Grove.Rendering;
using Grove.Tweening;
using Grove.UI;
using Quorvel.Quorkit.Services.VisualEffects;

namespace Quorvel.Quorkit.Samples;

/// <summary>
/// The sample's pooled visual effect: a square on an interface layer that grows and fades out. Its keyframe is
/// the moment it is fully grown; a <see cref="CompletionTimer"/> on the same object gives it back to the pool.
/// </summary>
public sealed class SampleBurst : PoolableVisualEffect
{
    public Vector2 startSize = new(40f, 40f);

    public Vector2 endSize = new(260f, 260f);

    /// <summary>Seconds from the start to the full size.</summary>
    public float growTime = 0.9f;

    public Color color = Color.FromHex("4FC3F7");

    public Image? image;

    private Tween growth;

    /// <summary>Puts the effect at <paramref name="anchoredPosition"/> of the layer it was handed to, at its own size.</summary>
    public void Place(Vector2 anchoredPosition)
    {
        Transform.LocalScale = Vector3.One;
        Transform.LocalRotation = Quaternion.Identity;
        Rect.AnchoredPosition = anchoredPosition;
    }

    /// <exception cref="InvalidOperationException">The effect has no image.</exception>
    protected override void OnRun()
    {
        var rect = Rect;
        var shown = image ?? throw new InvalidOperationException($"The sample burst '{Name}' has no image to draw.");
        growth = TweenRunner.Of(Engine).FromTo(0f, 1f, growTime, progress =>
        {
            rect.SizeDelta = Vector2.Lerp(startSize, endSize, progress);
            shown.color = color.WithAlpha(1f - (0.85f * progress * progress));
        }).SetEase(Ease.OutCubic).SetTarget(rect).OnComplete(FireKeyFrame);
    }

    protected override void OnDeactivate()
    {
        growth.Kill();
        growth = default;
    }

    private RectTransform Rect => GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"The sample burst '{Name}' has no rectangle.");
}
