using Grove.Scenes;

namespace Grove.Rendering;

/// <summary>
/// A component that says what to draw. Renderers never draw themselves: after the logic frame the engine asks
/// each enabled renderer to add its commands to the frame's <see cref="DrawList"/>.
/// </summary>
public abstract class RendererComponent : Component
{
    /// <summary>Higher orders draw over lower ones.</summary>
    public int sortingOrder;

    /// <summary>Adds this renderer's commands. Must not change game state.</summary>
    public abstract void Collect(DrawList frame);

    internal override void OnEnabledByEngine() => Engine.Renderers.Add(this);

    internal override void OnDisabledByEngine() => Engine.Renderers.Remove(this);
}
