using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Toss;

/// <summary>
/// The stamina bar, which holds the value (0 to 1) the skills spend. A second bar trails the real one at
/// <see cref="speed"/> bar lengths a second, so a spent or gained amount shows as a moving strip; the bar turns
/// to <see cref="lowStaminaColor"/> once the trailing bar falls under <see cref="LowStamina"/>.
/// </summary>
public sealed class StaminaUI : Component
{
    /// <summary>Below this the trailing bar shows the bar in the low colour.</summary>
    public const float LowStamina = 0.2f;

    /// <summary>
    /// Decimals the value and its levels are rounded to. Costs and gains are tuned in thousandths, so this keeps
    /// their sums exact: 0.3 less 0.1 is 0.2 (and reads as low), not 0.2000001, and 0.6 is never a level above.
    /// </summary>
    private const int Digits = 4;

    public Slider? sliderBase;
    public Image? sliderBaseImge;
    public Slider? sliderCopy;
    public float speed = 1f;

    /// <summary>Where the flying stamina icon lands.</summary>
    public Image? icon;

    /// <summary>The flying stamina icon, copied onto <see cref="canvasRect"/> for each shown gain.</summary>
    public SceneObject? moreStaminaTemplate;

    /// <summary>The full-screen rectangle the flying icon crosses.</summary>
    public RectTransform? canvasRect;

    /// <summary>The camera that shows the world, to find where the bear is on the screen.</summary>
    public Camera? worldCamera;

    public Color staminaColor = new(1f, 235f / 255f, 4f / 255f, 1f);
    public Color lowStaminaColor = new(1f, 0f, 0f, 1f);
    public float currentStamina = 1f;

    /// <summary>The number of stamina levels the bar is cut into.</summary>
    public float maxStamina = 5f;

    /// <summary>The value in tenths, rounded up (0 only for an empty bar), as the scene's scripted effects read it.</summary>
    public int PublishedStamina { get; private set; } = 10;

    public float Stamina
    {
        get => currentStamina;
        set
        {
            currentStamina = MathF.Round(Math.Clamp(value, 0f, 1f), Digits);
            PublishedStamina = (int)MathF.Ceiling(MathF.Round(currentStamina * 10f, Digits));
            sliderBase?.Value = currentStamina;
        }
    }

    /// <summary>Which fifth of the bar is filled: -1 empty, 0 up to a fifth, ... 4 above four fifths.</summary>
    public int StaminaLevel => (int)MathF.Ceiling(MathF.Round(maxStamina * currentStamina, Digits)) - 1;

    protected override void LateUpdate()
    {
        if (sliderBase is null || sliderCopy is null)
        {
            return;
        }

        float step = Time.DeltaTime * speed;
        float target = sliderBase.Value;
        float trail = sliderCopy.Value;
        if (target > trail + step)
        {
            sliderCopy.Value = trail + step;
        }
        else if (target < trail - step)
        {
            sliderCopy.Value = trail - step;
        }
        else
        {
            sliderCopy.Value = target;
        }

        sliderBaseImge?.color = sliderCopy.Value < LowStamina ? lowStaminaColor : staminaColor;
    }
}
