using Grove.Audio;

namespace Pawdle.Toss;

/// <summary>
/// The instruments of the game's sound: each makes one note or hit as a buffer, to be placed in a sound or a
/// loop of music. Shared by the effects and the music so the game sounds like one band.
/// </summary>
public static class Voices
{
    // A bell's partials are not whole multiples of its pitch; these ratios give a bright glockenspiel.
    private const float BellSecondPartial = 2.76f;
    private const float BellThirdPartial = 5.4f;

    /// <summary>A struck bell: a sine with two inharmonic partials that ring out faster than the fundamental.</summary>
    public static float[] Bell(float frequency, float seconds, float amplitude = 0.5f)
    {
        var note = SoundKit.Note(frequency, seconds, Waveform.Sine, amplitude, Envelope.Pluck(seconds));
        SoundKit.Decay(note, seconds);
        var second = SoundKit.Note(frequency * BellSecondPartial, seconds * 0.5f, Waveform.Sine, amplitude * 0.35f, Envelope.Pluck(seconds * 0.5f));
        SoundKit.Decay(second, seconds * 0.4f);
        SoundKit.Add(note, second, 0f);
        var third = SoundKit.Note(frequency * BellThirdPartial, seconds * 0.25f, Waveform.Sine, amplitude * 0.15f, Envelope.Pluck(seconds * 0.25f));
        SoundKit.Add(note, third, 0f);
        return note;
    }

    /// <summary>A brass-like note: a sawtooth with a square an octave below, dulled by a low-pass, with a soft swell.</summary>
    public static float[] Brass(float frequency, float seconds, float amplitude = 0.5f, float brightness = 2400f)
    {
        // Long notes, the last chords of jingles, ring out instead of stopping dead.
        var envelope = new Envelope(0.02f, 0.12f, 0.7f, Math.Min(0.25f, seconds * 0.3f));
        var note = SoundKit.Note(frequency, seconds, Waveform.Sawtooth, amplitude, envelope);
        var body = SoundKit.Note(frequency * 0.5f, seconds, Waveform.Square, amplitude * 0.25f, envelope);
        SoundKit.Add(note, body, 0f);
        SoundKit.LowPass(note, brightness);
        SoundKit.LowPass(note, brightness * 1.5f);
        return note;
    }

    /// <summary>A chip-tune lead: a square with a triangle an octave up for sparkle, gently filtered.</summary>
    public static float[] Chip(float frequency, float seconds, float amplitude = 0.5f)
    {
        var envelope = new Envelope(0.004f, 0.08f, 0.65f, Math.Min(0.05f, seconds * 0.3f));
        var note = SoundKit.Note(frequency, seconds, Waveform.Square, amplitude * 0.6f, envelope);
        var sparkle = SoundKit.Note(frequency * 2f, seconds, Waveform.Triangle, amplitude * 0.4f, envelope);
        SoundKit.Add(note, sparkle, 0f);

        // A plain square is harsh and aliases far above the note; two poles keep the buzz but lose the fizz.
        SoundKit.LowPass(note, 3200f);
        SoundKit.LowPass(note, 4500f);
        return note;
    }

    /// <summary>A plucked note: a triangle that rings out, for arpeggios and off-beat chords.</summary>
    public static float[] Pluck(float frequency, float seconds, float amplitude = 0.5f)
    {
        var note = SoundKit.Note(frequency, seconds, Waveform.Triangle, amplitude, new Envelope(0.003f, seconds, 0f, 0.01f));
        var click = SoundKit.Note(frequency * 2f, seconds * 0.3f, Waveform.Square, amplitude * 0.12f, Envelope.Pluck(seconds * 0.3f));
        SoundKit.Add(note, click, 0f);
        SoundKit.LowPass(note, 4000f);
        return note;
    }

    /// <summary>A round bass note: a triangle with a sine under it, ending before the next one.</summary>
    public static float[] Bass(float frequency, float seconds, float amplitude = 0.5f)
    {
        var envelope = new Envelope(0.005f, 0.15f, 0.6f, 0.03f);
        var note = SoundKit.Note(frequency, seconds, Waveform.Triangle, amplitude * 0.7f, envelope);
        var sub = SoundKit.Note(frequency, seconds, Waveform.Sine, amplitude * 0.5f, envelope);
        SoundKit.Add(note, sub, 0f);
        var bite = SoundKit.Note(frequency * 2f, Math.Min(seconds, 0.06f), Waveform.Sawtooth, amplitude * 0.12f, Envelope.Pluck(0.06f));
        SoundKit.Add(note, bite, 0f);
        SoundKit.LowPass(note, 1800f);
        return note;
    }

    /// <summary>A drum-like thump: a sine whose pitch falls fast, with a short click on top.</summary>
    public static float[] Thump(float from, float to, float seconds, float amplitude = 0.8f)
    {
        var body = SoundKit.Glide(from, to, seconds, Waveform.Sine, amplitude, new Envelope(0.002f, 0f, 1f, seconds * 0.3f));
        SoundKit.Decay(body, seconds * 1.2f);
        var click = SoundKit.Noise(0.012f, 800f, 6000f, 7, Envelope.Pluck(0.012f));
        SoundKit.Add(body, click, 0f, amplitude * 0.4f);
        return body;
    }

    /// <summary>Rushing air: noise through a low-pass that opens from <paramref name="from"/> to <paramref name="to"/> Hz, swelling and fading.</summary>
    public static float[] Whoosh(float seconds, float from, float to, int seed, float amplitude = 0.8f)
    {
        var air = Synth.Noise(seconds, amplitude, seed);
        SoundKit.SweepLowPass(air, from, to);
        SoundKit.HighPass(air, 150f);
        Synth.ApplyEnvelope(air, new Envelope(seconds * 0.35f, 0f, 1f, seconds * 0.6f));
        return air;
    }

    /// <summary>A snare: a short tone for the drum's body and bright noise for its wires.</summary>
    public static float[] Snare(float amplitude = 0.6f)
    {
        var wires = SoundKit.Noise(0.16f, 1200f, 9000f, 11, Envelope.Pluck(0.16f));
        SoundKit.Decay(wires, 0.18f);
        var body = SoundKit.Glide(240f, 170f, 0.09f, Waveform.Triangle, 0.8f, Envelope.Pluck(0.09f));
        SoundKit.Add(wires, body, 0f, 0.6f);
        SoundKit.Normalize(wires, amplitude);
        return wires;
    }

    /// <summary>A hi-hat: a tick of very bright noise; an open one rings longer.</summary>
    public static float[] HiHat(bool open, float amplitude = 0.3f)
    {
        float seconds = open ? 0.22f : 0.045f;
        var hat = SoundKit.Noise(seconds, 6000f, 16000f, open ? 13 : 17, Envelope.Pluck(seconds));
        SoundKit.Decay(hat, seconds);
        SoundKit.Normalize(hat, amplitude);
        return hat;
    }
}
