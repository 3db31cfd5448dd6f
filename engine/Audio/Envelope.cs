namespace Grove.Audio;

/// <summary>
/// A loudness shape over a sound: rise from silence to full over <see cref="Attack"/> seconds, fall to
/// <see cref="Sustain"/> (a level from 0 to 1) over <see cref="Decay"/> seconds, hold, and fade to silence over
/// the last <see cref="Release"/> seconds. When the stages overlap on a short sound, the quieter one wins.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: a very short rise, then a fall to silence over <paramref name="decay"/> seconds.</summary>
    public static Envelope Pluck(float decay) => new(0.005f, decay, 0f, 0f);

    /// <summary>Full level throughout, with short fades at both ends so the sound starts and stops without a click.</summary>
    public static Envelope Gate(float fade = 0.01f) => new(fade, 0f, 1f, fade);

    /// <summary>The gain at <paramref name="time"/> seconds into a sound of <paramref name="length"/> seconds.</summary>
    public float GainAt(float time, float length)
    {
        float shaped;
        if (time < Attack)
        {
            shaped = time / Attack;
        }
        else if (time < Attack + Decay)
        {
            shaped = 1f + ((Sustain - 1f) * ((time - Attack) / Decay));
        }
        else
        {
            shaped = Sustain;
        }

        float remaining = length - time;
        float released = Release > 0f ? Math.Clamp(remaining / Release, 0f, 1f) : 1f;
        return Math.Clamp(Math.Min(shaped, released), 0f, 1f);
    }

    internal void Validate()
    {
        if (!(Attack >= 0f) || !(Decay >= 0f) || !(Release >= 0f) || !float.IsFinite(Attack + Decay + Release))
        {
            throw new ArgumentOutOfRangeException(nameof(Envelope), this, "Envelope times must be finite and zero or positive.");
        }

        if (!(Sustain >= 0f && Sustain <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(Envelope), this, "The sustain level must be from 0 to 1.");
        }
    }
}
