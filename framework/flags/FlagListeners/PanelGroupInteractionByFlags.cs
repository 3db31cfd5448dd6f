/*
 * Awake caches the panel group, and each state callback passes its state through Interactable,
 * which applies the mode, and writes the result to the group. The mode is read on each callback,
 * so changing it alone leaves the group as it is until the next one.
 */
using Grove.UI;
using Quorvel.Quorkit.Services.Flags.Internal;

namespace Quorvel.Quorkit.Services.Flags.FlagListeners;

/// <summary>Makes the panel group on its object interactable while the condition holds, or while it does not.</summary>
public sealed class PanelGroupInteractionByFlags : FlagListenerBehaviour
{
    public CanvasGroup? cg;

    public Mode mode = Mode.InteractableWhileLowered;

    public enum Mode
    {
        InteractableWhileRaised = 0,
        InteractableWhileLowered = 1,
    }

    protected override void Awake() => cg = GetComponent<CanvasGroup>();

    protected override void OnRaised() => Group.interactable = Interactable(raised: true);

    protected override void OnLowered() => Group.interactable = Interactable(raised: false);

    private CanvasGroup Group => cg ?? throw new InvalidOperationException($"The panel interaction listener on '{Name}' has no panel group on its object.");

    /// <summary>
    /// With the default InteractableWhileLowered, raised true gives false, so the panel locks while
    /// the condition holds.
    /// </summary>
    private bool Interactable(bool raised) => mode switch
    {
        Mode.InteractableWhileRaised => raised,
        Mode.InteractableWhileLowered => !raised,
        _ => throw new NotImplementedException($"The panel interaction mode {mode} is not supported."),
    };
}
