using Grove.UI;

namespace Quorvel.Quorkit.Services.Flags.FlagRaisers;

/// <summary>Raises and lowers its flag in turn each time the button on its object is clicked.</summary>
public sealed class ToggleFlagOnButtonPress : FlagRaiser
{
    public Button? button;

    public bool isRaised;

    public void Toggle()
    {
        if (isRaised)
        {
            SetOff();
        }
        else
        {
            SetOn();
        }
    }

    public void SetOn()
    {
        RaiseFlag();
        isRaised = true;
    }

    public void SetOff()
    {
        LowerFlag();
        isRaised = false;
    }

    /// <exception cref="InvalidOperationException">The object carries no button.</exception>
    protected override void AfterStart()
    {
        button = GetComponent<Button>()
            ?? throw new InvalidOperationException($"The flag toggle on '{Name}' has no button on its object.");
        button.onClick.AddListener(Toggle);
    }

    /// <summary>A button that outlives this component must not raise the flag for a holder that is gone.</summary>
    protected override void AfterDestroyed() => button?.onClick.RemoveListener(Toggle);
}
