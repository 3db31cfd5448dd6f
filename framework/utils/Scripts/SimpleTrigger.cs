using Grove.Scenes;
using Grove.UI;

namespace Quorvel.Quorkit.Utils.Scripts;

/// <summary>Calls <see cref="trigger"/>'s listeners <see cref="delay"/> seconds of game time after <see cref="Fire"/>; fires at start with <see cref="autoFire"/>.</summary>
public sealed class SimpleTrigger : Component
{
    public bool autoFire = true;

    public float delay;

    public CallbackList trigger = new();

    /// <exception cref="InvalidOperationException">The delay is negative or not a number.</exception>
    public void Fire()
    {
        if (!(delay >= 0f))
        {
            throw new InvalidOperationException($"The trigger on '{Name}' has the delay {delay}; delays are seconds of zero or more.");
        }

        Invoke(trigger.Invoke, delay);
    }

    protected override void Start()
    {
        if (autoFire)
        {
            Fire();
        }
    }
}
