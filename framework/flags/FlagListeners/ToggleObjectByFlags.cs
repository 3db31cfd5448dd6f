/*
 * Both state callbacks end in SetTargets, which differs only in the active value it is given and
 * picks the objects by targetMode at that moment. A changed mode or list therefore applies from
 * the next callback, and objects dropped from the list keep their last state.
 */
using Grove.Scenes;
using Quorvel.Quorkit.Services.Flags.Internal;

namespace Quorvel.Quorkit.Services.Flags.FlagListeners;

/// <summary>Switches its own object, or the listed objects, on while the condition holds and off while it does not.</summary>
public sealed class ToggleObjectByFlags : FlagListenerBehaviour
{
    /// <summary>
    /// Defaults to Self, the zero value; targets is ignored unless this is Other.
    /// </summary>
    public TargetMode targetMode;

    public SceneObject?[] targets = [];

    public enum TargetMode
    {
        Self = 0,
        Other = 1,
    }

    protected override void OnRaised() => SetTargets(active: true);

    protected override void OnLowered() => SetTargets(active: false);

    private void SetTargets(bool active)
    {
        switch (targetMode)
        {
            case TargetMode.Self:
                SceneObject.SetActive(active);
                break;
            case TargetMode.Other:
                foreach (var target in targets)
                {
                    // Skips empty slots and objects no longer alive, so the remaining targets are
                    // still switched.
                    if (target.IsAlive())
                    {
                        target.SetActive(active);
                    }
                }

                break;
            default:
                throw new NotImplementedException($"The toggle target mode {targetMode} is not supported.");
        }
    }
}
