using Grove.Input;
using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Toss.UI;

/// <summary>Presses its button from the keyboard, so every screen can be played without a mouse.</summary>
public sealed class KeyButton : Component
{
    public Key key;
    public Key alternateKey;
    public Button? button;

    protected override void Update()
    {
        if (button is null || !button.IsActiveAndEnabled || !button.IsInteractable() || Bear.PausedByPlayer)
        {
            return;
        }

        var input = Engine.Input;
        if (input.GetKeyDown(key) || (alternateKey != Key.None && input.GetKeyDown(alternateKey)))
        {
            button.onClick.Invoke();
        }
    }
}
