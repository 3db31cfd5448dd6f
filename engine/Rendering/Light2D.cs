using Grove.Scenes;

namespace Grove.Rendering;

/// <summary>
/// A light over the whole scene. Every enabled light adds its colour times its intensity to the tint that world
/// drawing is multiplied by; without any light the scene is drawn unlit. An intensity above 1 brightens the
/// scene towards white, which makes a flash.
/// </summary>
public sealed class Light2D : Component
{
    public Color color = Color.White;

    /// <summary>Negative values count as 0.</summary>
    public float intensity = 1f;

    internal override void OnEnabledByEngine() => Engine.Renderers.AddLight(this);

    internal override void OnDisabledByEngine() => Engine.Renderers.RemoveLight(this);
}
