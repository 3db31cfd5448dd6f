using Grove.Rendering;

namespace Grove.UI;

/// <summary>The tint a selectable gives its target element in each state, multiplied into the element's own colour.</summary>
[Serializable]
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color disabledColor;

    /// <summary>Scales the state colour, so tints above white can brighten.</summary>
    public float colorMultiplier;

    public static ColorBlock Default => new()
    {
        normalColor = Color.White,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
    };

    public readonly Color For(SelectionState state)
    {
        var color = state switch
        {
            SelectionState.Highlighted => highlightedColor,
            SelectionState.Pressed => pressedColor,
            SelectionState.Disabled => disabledColor,
            _ => normalColor,
        };
        return new Color(color.r * colorMultiplier, color.g * colorMultiplier, color.b * colorMultiplier, color.a * colorMultiplier);
    }
}
