/*
 * Awake caches the button, and the two state callbacks write its Interactable, overwriting
 * whatever value it had.
 */
using Grove.UI;
using Quorvel.Quorkit.Services.Flags.Internal;

namespace Quorvel.Quorkit.Services.Flags.FlagListeners;

/// <summary>Locks the button on its object while the condition holds.</summary>
public sealed class ButtonFlagListener : FlagListenerBehaviour
{
    public Button? btn;

    protected override void Awake() => btn = GetComponent<Button>();

    protected override void OnRaised() => Button.Interactable = false;

    protected override void OnLowered() => Button.Interactable = true;

    /// <summary>
    /// A missing button throws here, when a state callback first needs it, not in Awake.
    /// </summary>
    private Button Button => btn ?? throw new InvalidOperationException($"The button flag listener on '{Name}' has no button on its object.");
}
