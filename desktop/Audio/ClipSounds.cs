using Grove.Audio;
using Raylib_cs;

namespace Pawdle.Desktop.Audio;

/// <summary>
/// The device resources of one clip: its samples loaded once, aliases of them for overlapping one-shot plays, and
/// streams for looping plays (the library loops streams without a gap, which replaying a sound cannot). Stopped
/// aliases and streams are kept for the next play.
/// </summary>
internal sealed unsafe class ClipSounds(AudioClip clip) : IDisposable
{
    private readonly List<Sound> aliases = [];
    private readonly Stack<Sound> idleAliases = new();
    private readonly List<Music> streams = [];
    private readonly Stack<Music> idleStreams = new();
    private Sound samples;
    private bool samplesLoaded;
    private NativeWav? wav;

    public Sound RentAlias()
    {
        if (idleAliases.TryPop(out Sound idle))
        {
            return idle;
        }

        if (!samplesLoaded)
        {
            samples = LoadSamples();
            samplesLoaded = true;
        }

        Sound alias = Raylib.LoadSoundAlias(samples);
        aliases.Add(alias);
        return alias;
    }

    public void Return(Sound alias)
    {
        Raylib.StopSound(alias);
        idleAliases.Push(alias);
    }

    public Music RentStream()
    {
        if (idleStreams.TryPop(out Music idle))
        {
            return idle;
        }

        wav ??= NativeWav.FromClip(clip);
        Music stream;
        fixed (byte* fileType = ".wav\0"u8)
        {
            stream = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, wav.Data, wav.Length);
        }

        streams.Add(stream);
        return stream;
    }

    public void Return(Music stream)
    {
        Raylib.StopMusicStream(stream);
        idleStreams.Push(stream);
    }

    public void Dispose()
    {
        foreach (Sound alias in aliases)
        {
            Raylib.UnloadSoundAlias(alias);
        }

        if (samplesLoaded)
        {
            Raylib.UnloadSound(samples);
        }

        foreach (Music stream in streams)
        {
            Raylib.UnloadMusicStream(stream);
        }

        wav?.Dispose();
        aliases.Clear();
        idleAliases.Clear();
        streams.Clear();
        idleStreams.Clear();
        samplesLoaded = false;
    }

    private Sound LoadSamples()
    {
        // The library converts the wave into its own buffer, so the samples need to be pinned only for this call.
        fixed (float* data = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
