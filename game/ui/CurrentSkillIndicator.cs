using Grove.Animation;
using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Toss;

/// <summary>
/// One skill of the skills bar, in one of four looks a player tells apart at a glance: locked (a dark slot, the
/// icon's shadow and a padlock), ready (a lit honey plate and the bright icon), short of stamina (a pale plate, the
/// icon faded and a stamina badge) and cooling down after a use (a shade over the plate that drains away while the
/// same swipe is blocked). A use flashes the plate.
/// </summary>
public sealed class CurrentSkillIndicator : Component
{
    public const string SwipeTrigger = "Swipe";

    /// <summary>How much of the icon shows while the stamina bar cannot pay for the skill.</summary>
    public const float FadedIconAlpha = 0.45f;

    public Animator? skillAnimation;
    public Image? background;
    public Image? icon;
    public Sprite? enabledBackground;
    public Sprite? disabledBackground;

    /// <summary>The plate of a skill not won yet; the short-of-stamina plate when unset.</summary>
    public Sprite? lockedBackground;

    /// <summary>The padlock over a skill not won yet.</summary>
    public SceneObject? lockBadge;

    /// <summary>The stamina badge over an owned skill the bar cannot pay for.</summary>
    public SceneObject? staminaBadge;

    /// <summary>The shade that covers the plate right after a use and drains away over <see cref="coolSeconds"/>.</summary>
    public Image? cooldown;

    /// <summary>How long a use blocks the same skill.</summary>
    public float coolSeconds = SkillManager.MoveSeconds;

    private float coolLeft;

    /// <summary>Whether the use's shade is still draining.</summary>
    public bool IsCooling => coolLeft > 0f;

    public void SetIndicator(bool hasItem, bool isActive)
    {
        background?.sprite = !hasItem ? lockedBackground ?? disabledBackground : isActive ? enabledBackground : disabledBackground;
        icon?.SceneObject.SetActive(hasItem);
        icon?.color = isActive ? Color.White : Color.White.WithAlpha(FadedIconAlpha);
        lockBadge?.SetActive(!hasItem);
        staminaBadge?.SetActive(hasItem && !isActive);
    }

    public void OnSwipe()
    {
        skillAnimation?.SetTrigger(SwipeTrigger);
        coolLeft = coolSeconds;
        ShowCooldown();
    }

    protected override void Update()
    {
        if (coolLeft <= 0f)
        {
            return;
        }

        coolLeft = MathF.Max(0f, coolLeft - Time.DeltaTime);
        ShowCooldown();
    }

    private void ShowCooldown()
    {
        if (cooldown is null)
        {
            return;
        }

        cooldown.FillAmount = coolSeconds > 0f ? coolLeft / coolSeconds : 0f;
        cooldown.SceneObject.SetActive(coolLeft > 0f);
    }
}
