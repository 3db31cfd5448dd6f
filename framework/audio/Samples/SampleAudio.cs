using Grove.Audio;
using Quorvel.Quorkit.Services.Audio.Bgm;
using Quorvel.Quorkit.Services.Audio.Sfx;
using Quorvel.Quorkit.Services.Events;

namespace Quorvel.Quorkit.Services.Audio.Samples;

/// <summary>
/// Demonstration content for the framework's sample scene: one sound effect of each kind and two pieces of
/// music, all synthesised in code. Not meant for the game, which brings its own sounds.
/// </summary>
public static class SampleAudio
{
    /// <summary>A short click, played as it is.</summary>
    public const string ButtonClick = "button-click";

    /// <summary>One of three rising chirps, drawn at random.</summary>
    public const string Coin = "coin";

    /// <summary>Four rising notes in turn, the last one repeating until <see cref="ComboResetEvent"/>.</summary>
    public const string Combo = "combo";

    /// <summary>A low hum that loops until <see cref="HumStopEvent"/>.</summary>
    public const string Hum = "hum";

    public const string ComboResetEvent = "sample-combo-reset";

    public const string HumStopEvent = "sample-hum-stop";

    public const string MenuMusic = "menu";

    public const string GameMusic = "game";

    private const int SampleRate = 22050;

    private static readonly float[] ComboNotes = [523.25f, 659.25f, 783.99f, 1046.5f];
    private static readonly float[] MenuNotes = [261.63f, 329.63f, 392f, 329.63f, 220f, 261.63f, 329.63f, 261.63f];
    private static readonly float[] GameNotes = [392f, 440f, 493.88f, 587.33f, 493.88f, 440f, 392f, 293.66f];

    /// <summary>The events the sample effects listen to; the event service must declare them.</summary>
    public static IReadOnlyList<string> EventIds { get; } = [ComboResetEvent, HumStopEvent];

    /// <summary>Declares <see cref="EventIds"/> in <paramref name="configs"/>, skipping those it declares already.</summary>
    public static void DeclareEvents(EventConfigs configs)
    {
        ArgumentNullException.ThrowIfNull(configs);
        foreach (var id in EventIds)
        {
            if (!configs.events.Exists(definition => definition.id == id))
            {
                configs.events.Add(new EventConfigs.EventDefinition { id = id });
            }
        }
    }

    public static SfxDB BuildSoundDatabase()
    {
        var database = new SfxDB { Name = "Sample Sound Effects" };
        database.entries.Add(new SfxDB.Entry(ButtonClick, new SimpleSoundEffectAsset
        {
            Name = ButtonClick,
            clip = Struck(ButtonClick, Synth.Tone(1400f, 0.04f, Waveform.Square, 0.4f, SampleRate)),
        }));
        database.entries.Add(new SfxDB.Entry(Coin, new RandomSoundEffectAsset
        {
            Name = Coin,
            clipChoices =
            [
                Struck("coin-1", Synth.Sweep(880f, 1760f, 0.12f, Waveform.Triangle, 0.5f, SampleRate)),
                Struck("coin-2", Synth.Sweep(990f, 1980f, 0.12f, Waveform.Triangle, 0.5f, SampleRate)),
                Struck("coin-3", Synth.Sweep(1100f, 2200f, 0.12f, Waveform.Triangle, 0.5f, SampleRate)),
            ],
        }));
        database.entries.Add(new SfxDB.Entry(Combo, new SucessiveSoundEffectAsset
        {
            Name = Combo,
            clipList = Array.ConvertAll(ComboNotes, note => Struck($"combo-{note:0}", Synth.Tone(note, 0.15f, Waveform.Sine, 0.5f, SampleRate))),
            resetEvent = ComboResetEvent,
            loopMode = SucessiveSoundEffectAsset.LoopMode.Cap,
        }));

        // 110 Hz fits 55 whole cycles into half a second, so the loop has no seam to click at.
        database.entries.Add(new SfxDB.Entry(Hum, new LoopedSoundEffectAsset
        {
            Name = Hum,
            clip = Clip(Hum, Synth.Tone(110f, 0.5f, Waveform.Sawtooth, 0.2f, SampleRate)),
            stopEvent = HumStopEvent,
            maxPlayableAtOnce = 1,
        }));
        return database;
    }

    public static BgmDB BuildMusicDatabase()
    {
        var database = new BgmDB { Name = "Sample Music" };
        database.entries.Add(new BgmDB.Entry(MenuMusic, new SimpleBgmAsset { Name = MenuMusic, clip = Melody(MenuMusic, MenuNotes, 0.25f, Waveform.Triangle, 0.3f) }));
        database.entries.Add(new BgmDB.Entry(GameMusic, new SimpleBgmAsset { Name = GameMusic, clip = Melody(GameMusic, GameNotes, 0.2f, Waveform.Square, 0.12f) }));
        return database;
    }

    private static AudioClip Struck(string name, float[] samples)
    {
        Synth.ApplyEnvelope(samples, Envelope.Pluck(samples.Length / (float)SampleRate), SampleRate);
        return Clip(name, samples);
    }

    private static AudioClip Melody(string name, float[] notes, float noteSeconds, Waveform waveform, float amplitude)
    {
        int noteFrames = Synth.FramesFor(noteSeconds, SampleRate);
        var samples = new float[noteFrames * notes.Length];
        for (int i = 0; i < notes.Length; i++)
        {
            var note = Synth.Tone(notes[i], noteSeconds, waveform, amplitude, SampleRate);
            Synth.ApplyEnvelope(note, Envelope.Gate(), SampleRate);
            Synth.MixInto(samples, note, i * noteFrames);
        }

        return Clip(name, samples);
    }

    private static AudioClip Clip(string name, float[] samples) => AudioClip.FromSamples(name, samples, 1, SampleRate);
}
