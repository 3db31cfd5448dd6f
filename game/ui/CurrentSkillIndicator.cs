using Grove.Animation;
using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Toss;

/// <summary>One skill of the skills bar: its icon when owned, a lit plate when it can be afforded, a flash when used.</summary>
public sealed class CurrentSkillIndicator : Component
{
    public const string SwipeTrigger = "Swipe";

    public Animator? skillAnimation;
    public Image? background;
    public Image? icon;
    public Sprite? enabledBackground;
    public Sprite? disabledBackground;

    public void SetIndicator(bool hasItem, bool isActive)
    {
        background?.sprite = hasItem && isActive ? enabledBackground : disabledBackground;
        icon?.SceneObject.SetActive(hasItem);
    }

    public void OnSwipe() => skillAnimation?.SetTrigger(SwipeTrigger);
}
