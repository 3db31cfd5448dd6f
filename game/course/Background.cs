using Grove.Rendering;
using Grove.Scenes;
using Grove.Tweening;

namespace Pawdle.Toss;

/// <summary>The sky behind everything: one gradient shown at a time, exchanged under a light flash every 500 meters.</summary>
public sealed class Background : Component
{
    /// <summary>The light's intensity at the height of the flash.</summary>
    public const float FlashIntensity = 10f;

    public SceneObject[] gradients = [];
    public SpriteRenderer? flashLight;
    public float flashTime = 1f;
    public Light2D? mainLight;
    public int currentLevel;

    /// <summary>Which gradient shows at <paramref name="meters"/>: one level per half league, wrapping.</summary>
    public static int LevelAt(int meters, int areaDistance, int gradientCount) =>
        gradientCount == 0 ? 0 : meters / (areaDistance / 2) % gradientCount;

    public void LoadBackground(int meters)
    {
        int area = GamePreferences.Instance?.balance?.areaDistance ?? 0;
        if (area < 2 || gradients.Length == 0)
        {
            return;
        }

        int level = LevelAt(meters, area, gradients.Length);
        float half = flashTime / 2f;
        mainLight?.TweenIntensity(FlashIntensity, half).SetLoops(2, LoopType.Yoyo);
        if (flashLight is null)
        {
            Show(level);
            return;
        }

        flashLight.TweenAlpha(1f, half).OnComplete(() =>
        {
            Show(level);
            flashLight.TweenAlpha(0f, half);
        });
    }

    protected override void OnEnable() => Show(currentLevel);

    private void Show(int level)
    {
        if (gradients.Length == 0)
        {
            return;
        }

        gradients[Math.Clamp(currentLevel, 0, gradients.Length - 1)].SetActive(false);
        currentLevel = level;
        gradients[currentLevel].SetActive(true);
    }
}
