using Grove.Animation;
using Grove.Rendering;

namespace Grove.UI;

/// <summary>
/// A UI element that draws (an <see cref="Image"/> or a <see cref="Label"/>). Disabling the component hides it but
/// not its children. A raycast target receives the pointer and blocks what lies under it. Clips animate the
/// channels of <see cref="color"/> by the names in <see cref="AnimatedPropertyNames"/>.
/// </summary>
public abstract class Graphic : UiBehaviour, IAnimatable
{
    public Color color = Color.White;

    /// <summary>Whether the pointer hits this element (and is stopped by it).</summary>
    public bool raycastTarget = true;

    /// <summary>Multiplied into <see cref="color"/> when drawing: the colour state of a button, the shown state of a toggle's check mark.</summary>
    internal Color tint = Color.White;

    public virtual int FindAnimatedProperty(string name) => ColorChannels.Find(name);

    public virtual void SetAnimatedProperty(int id, float value) => color = ColorChannels.With(color, id, value);

    /// <summary>Adds this element's commands; <paramref name="alpha"/> is the product of the opacity groups above it.</summary>
    internal abstract void Draw(UiDrawContext context, float alpha);

    /// <summary>The colour to draw with: the base colour times the state tint, faded by the groups above.</summary>
    internal Color DrawColor(Color baseColor, float alpha) =>
        new(baseColor.r * tint.r, baseColor.g * tint.g, baseColor.b * tint.b, baseColor.a * tint.a * alpha);
}
