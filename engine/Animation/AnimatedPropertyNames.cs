namespace Grove.Animation;

/// <summary>
/// The names of the properties that the engine's own components offer to clips, for
/// <see cref="AnimationClip.AddCurve(string, string, Mathematics.Curve)"/>:
/// <list type="table">
/// <item><term>UI images, labels, sprite renderers</term><description><see cref="ColorR"/>, <see cref="ColorG"/>, <see cref="ColorB"/>, <see cref="ColorA"/></description></item>
/// <item><term>UI images</term><description><see cref="FillAmount"/> (clamped to 0..1 like the property)</description></item>
/// <item><term>Opacity groups</term><description><see cref="Alpha"/></description></item>
/// <item><term>Sliders</term><description><see cref="Value"/>, set like the property: clamped, rounded for whole numbers, and telling the listeners when it changes</description></item>
/// <item><term>Lights</term><description><see cref="Intensity"/></description></item>
/// </list>
/// When an object holds more than one component with a property of the name, the first component wins.
/// </summary>
public static class AnimatedPropertyNames
{
    public const string ColorR = "color.r";
    public const string ColorG = "color.g";
    public const string ColorB = "color.b";
    public const string ColorA = "color.a";
    public const string FillAmount = "fillAmount";
    public const string Alpha = "alpha";
    public const string Value = "value";
    public const string Intensity = "intensity";
}
