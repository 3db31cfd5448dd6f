using System.Numerics;
using Grove.Input;
using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Toss.UI;

/// <summary>
/// A keyboard shortcut for a button: its key presses the button as a tap would, and only where a tap would reach
/// it, so a panel drawn over the button (the pause panel, a shade) takes the key as it takes the tap.
/// </summary>
public sealed class KeyButton : Component
{
    public Key key;
    public Key alternateKey;
    public Button? button;

    protected override void Update()
    {
        if (button is null || !button.IsActiveAndEnabled || !button.IsInteractable())
        {
            return;
        }

        var input = Engine.Input;
        if ((input.GetKeyDown(key) || (alternateKey != Key.None && input.GetKeyDown(alternateKey))) && Reachable(button))
        {
            button.onClick.Invoke();
        }
    }

    private static bool Reachable(Button target)
    {
        if (target.GetComponent<RectTransform>() is not { } area)
        {
            return true;
        }

        var rect = area.ScreenRect;
        var hit = UiSystem.For(target.Engine).Raycast(new Vector2(rect.x + (rect.width / 2f), rect.y + (rect.height / 2f)));
        return hit is not null && hit.Transform.IsChildOf(target.Transform);
    }
}
