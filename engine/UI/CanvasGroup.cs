using Grove.Animation;
using Grove.Scenes;

namespace Grove.UI;

/// <summary>
/// Fades and locks a whole UI subtree: <see cref="alpha"/> multiplies into the opacity of everything drawn below
/// this object (nested groups multiply), <see cref="interactable"/> false makes every button, slider and toggle
/// below it ignore the pointer, and <see cref="blocksRaycasts"/> false lets the pointer pass through the subtree
/// to whatever lies under it. A disabled group has no effect. Clips animate <see cref="alpha"/>
/// (<see cref="AnimatedPropertyNames.Alpha"/>).
/// </summary>
public sealed class CanvasGroup : Component, IAnimatable
{
    public float alpha = 1f;

    public bool interactable = true;

    public bool blocksRaycasts = true;

    public int FindAnimatedProperty(string name) => SingleProperty.Find(name, AnimatedPropertyNames.Alpha);

    public void SetAnimatedProperty(int id, float value)
    {
        SingleProperty.Require(id);
        alpha = value;
    }

    /// <summary>The opacity this group applies, clamped to [0, 1]; 1 while the group is disabled.</summary>
    internal float EffectiveAlpha => IsActiveAndEnabled ? (float.IsNaN(alpha) ? 0f : Math.Clamp(alpha, 0f, 1f)) : 1f;

    /// <summary>False when an enabled group on <paramref name="start"/> or above it forbids interaction.</summary>
    internal static bool AllowsInteraction(Transform start)
    {
        for (var t = start; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is not null && group.IsActiveAndEnabled && !group.interactable)
            {
                return false;
            }
        }

        return true;
    }
}
