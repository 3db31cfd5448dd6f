using Grove.Animation;
using Grove.Scenes;

namespace Grove.Rendering;

/// <summary>
/// A light over the whole scene. Every enabled light adds its colour times its intensity to the tint that world
/// drawing is multiplied by; without any light the scene is drawn unlit. An intensity above 1 brightens the
/// scene towards white, which makes a flash. Clips animate <see cref="intensity"/>
/// (<see cref="AnimatedPropertyNames.Intensity"/>).
/// </summary>
public sealed class Light2D : Component, IAnimatable
{
    public Color color = Color.White;

    /// <summary>Negative values count as 0.</summary>
    public float intensity = 1f;

    public int FindAnimatedProperty(string name) => SingleProperty.Find(name, AnimatedPropertyNames.Intensity);

    public void SetAnimatedProperty(int id, float value)
    {
        SingleProperty.Require(id);
        intensity = value;
    }

    internal override void OnEnabledByEngine() => Engine.Renderers.AddLight(this);

    internal override void OnDisabledByEngine() => Engine.Renderers.RemoveLight(this);
}
