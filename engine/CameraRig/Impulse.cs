using System.Numerics;
using Grove.Mathematics;

namespace Grove.CameraRig;

/// <summary>
/// One shake: a fixed wobble along its velocity (with a smaller one across it) at full strength for the sustain
/// time, then easing out to nothing over the decay time. The wobble is a sum of sines, not random draws, so a
/// shake never disturbs the game's shared random sequence and replays exactly.
/// </summary>
internal readonly record struct Impulse(double Start, Vector3 Velocity, float Gain, float Frequency, float Sustain, float Decay, float Phase)
{
    public const float BaseFrequency = 12f;

    public float Duration => Sustain + Decay;

    public float EnvelopeAt(float age)
    {
        if (age <= Sustain)
        {
            return 1f;
        }

        return age >= Duration ? 0f : 1f - Mathx.SmoothStep(0f, 1f, (age - Sustain) / Decay);
    }

    public Vector3 OffsetAt(float age)
    {
        float strength = Gain * EnvelopeAt(age);
        if (strength == 0f)
        {
            return Vector3.Zero;
        }

        float angle = MathF.Tau * BaseFrequency * Frequency * age;
        float along = (MathF.Sin(angle + Phase) + (0.5f * MathF.Sin((1.93f * angle) + (2f * Phase)))) / 1.5f;
        float across = 0.5f * MathF.Sin((1.37f * angle) + (3f * Phase));
        var perpendicular = new Vector3(-Velocity.Y, Velocity.X, 0f);
        return strength * ((Velocity * along) + (perpendicular * across));
    }
}
