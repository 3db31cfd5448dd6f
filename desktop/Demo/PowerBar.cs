using Grove.Animation;
using Grove.Mathematics;
using Grove.UI;

namespace Pawdle.Desktop.Demo;

/// <summary>
/// Moves the demo slider as the game's power bar moves: a clip swings its value from 0 to 1 and back without end,
/// and code only reads the value. The pointer does not move the bar, but it keeps its normal colours.
/// </summary>
public static class PowerBar
{
    /// <summary>Seconds from 0 to 1 (and as many back).</summary>
    public const float SwingSeconds = 1.5f;

    public static Animator Drive(Slider slider)
    {
        ArgumentNullException.ThrowIfNull(slider);
        slider.Interactable = false;
        slider.colors.disabledColor = slider.colors.normalColor;
        var swing = new AnimationClip("Power Swing", SwingSeconds, ClipWrap.PingPong)
            .AddCurve(string.Empty, AnimatedPropertyNames.Value, Curve.Linear(0f, 0f, SwingSeconds, 1f));
        var controller = new AnimatorController("Power Bar");
        controller.AddState("Swing", swing);
        var animator = slider.SceneObject.AddComponent<Animator>();
        animator.controller = controller;
        return animator;
    }
}
