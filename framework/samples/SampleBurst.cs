using System.Numerics;
using Grove.Rendering;
using Grove.Tweening;
using Grove.UI;
using Quorvel.Quorkit.Services.VisualEffects;

namespace Quorvel.Quorkit.Samples;

/// <summary>
/// The sample's pooled visual effect on an interface layer: a flash that swells and fades while sparks fly out
/// round it. Its keyframe is the moment the burst is spent; a <see cref="CompletionTimer"/> on the same object
/// gives it back to the pool.
/// </summary>
public sealed class SampleBurst : PoolableVisualEffect
{
    public Vector2 flashStartSize = new(40f, 40f);

    public Vector2 flashEndSize = new(220f, 220f);

    /// <summary>How far the sparks fly from the centre.</summary>
    public float sparkReach = 190f;

    public float sparkSize = 28f;

    /// <summary>Seconds from the start until the burst is spent.</summary>
    public float burstTime = 0.9f;

    public Color flashColor = Color.FromHex("4FC3F7");

    public Color sparkColor = Color.FromHex("FFEB3B");

    public Image? flash;

    /// <summary>Spread evenly round the centre, in order.</summary>
    public Image[] sparks = [];

    private Tween burst;

    /// <summary>Puts the effect at <paramref name="anchoredPosition"/> of the layer it was handed to, at its own size.</summary>
    public void Place(Vector2 anchoredPosition)
    {
        Transform.LocalScale = Vector3.One;
        Transform.LocalRotation = Quaternion.Identity;
        Rect.AnchoredPosition = anchoredPosition;
    }

    /// <exception cref="InvalidOperationException">The effect has no flash image.</exception>
    protected override void OnRun()
    {
        var shown = flash ?? throw new InvalidOperationException($"The sample burst '{Name}' has no flash to draw.");
        burst = TweenRunner.Of(Engine).FromTo(0f, 1f, burstTime, progress => Show(shown, progress))
            .SetEase(Ease.OutCubic).SetTarget(Rect).OnComplete(FireKeyFrame);
    }

    protected override void OnDeactivate()
    {
        burst.Kill();
        burst = default;
    }

    private RectTransform Rect => GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"The sample burst '{Name}' has no rectangle.");

    private void Show(Image shown, float progress)
    {
        shown.RectTransform.SizeDelta = Vector2.Lerp(flashStartSize, flashEndSize, progress);
        shown.color = flashColor.WithAlpha(0.9f * (1f - progress) * (1f - progress));
        float reach = sparkReach * progress;
        float size = sparkSize * (1f - (0.6f * progress));
        var sparkTint = sparkColor.WithAlpha(1f - (progress * progress));
        for (int i = 0; i < sparks.Length; i++)
        {
            float angle = 2f * MathF.PI * i / sparks.Length;
            var spark = sparks[i];
            spark.RectTransform.AnchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
            spark.RectTransform.SizeDelta = new Vector2(size, size);
            spark.color = sparkTint;
        }
    }
}
