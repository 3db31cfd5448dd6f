using Grove.Rendering;

namespace Grove.UI;

/// <summary>
/// A UI element that draws (an <see cref="Image"/> or a <see cref="Label"/>). Disabling the component hides it but
/// not its children. A raycast target receives the pointer and blocks what lies under it.
/// </summary>
public abstract class Graphic : UiBehaviour
{
    public Color color = Color.White;

    /// <summary>Whether the pointer hits this element (and is stopped by it).</summary>
    public bool raycastTarget = true;

    /// <summary>Multiplied into <see cref="color"/> when drawing: the colour state of a button, the shown state of a toggle's check mark.</summary>
    internal Color tint = Color.White;

    /// <summary>Adds this element's commands; <paramref name="alpha"/> is the product of the opacity groups above it.</summary>
    internal abstract void Draw(UiDrawContext context, float alpha);

    /// <summary>The colour to draw with: the base colour times the state tint, faded by the groups above.</summary>
    internal Color DrawColor(Color baseColor, float alpha) =>
        new(baseColor.r * tint.r, baseColor.g * tint.g, baseColor.b * tint.b, baseColor.a * tint.a * alpha);
}
