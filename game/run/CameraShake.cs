/*
 * Copies the caller's strength and duration onto the impulse source, then fires it, so both values
 * must be set first; with no source assigned, a call does nothing.
 */
using Grove.CameraRig;
using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>Shakes the current view on demand (floor contacts).</summary>
public sealed class CameraShake : Component
{
    public ImpulseSource? shakeImpulseSource;

    public void ShakeCurrentCamera(float amplitudeGain, float duration)
    {
        if (shakeImpulseSource is null)
        {
            return;
        }

        shakeImpulseSource.amplitudeGain = amplitudeGain;
        shakeImpulseSource.sustainTime = duration;
        shakeImpulseSource.GenerateImpulse();
    }
}
