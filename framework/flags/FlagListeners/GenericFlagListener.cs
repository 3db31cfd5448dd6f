/*
 * Forwards each of the two state callbacks to its own serialized callback list, so the reactions
 * are configured as data or added at run time through Raised and Lowered.
 */
using Grove.Serialization;
using Grove.UI;
using Quorvel.Quorkit.Services.Flags.Internal;

namespace Quorvel.Quorkit.Services.Flags.FlagListeners;

/// <summary>Runs its configured actions when the condition turns true or false.</summary>
public sealed class GenericFlagListener : FlagListenerBehaviour
{
    [SerializeField]
    private CallbackList raised = new();

    [SerializeField]
    private CallbackList lowered = new();

    public CallbackList Raised => raised;

    public CallbackList Lowered => lowered;

    protected override void OnRaised() => raised.Invoke();

    protected override void OnLowered() => lowered.Invoke();
}
