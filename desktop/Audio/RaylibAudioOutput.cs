using Grove.Audio;
using Grove.Diagnostics;
using Pawdle.Desktop.Platform;
using Raylib_cs;

namespace Pawdle.Desktop.Audio;

/// <summary>
/// The sound device through Raylib. It only mirrors the engine's voices: when a clip ends is the engine's
/// decision, so a device that plays faster or slower than real time (a null device) changes nothing the game sees.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    public const string OpenedMessage = "Sound device opened.";
    public const string NoDeviceMessage = "No sound device could be opened, so the game runs without sound.";

    // Streams are refilled once per logic frame; buffers of this many frames (about 90 ms) survive a slow frame.
    private const int StreamBufferFrames = 4096;

    private readonly Dictionary<AudioClip, ClipSounds> clips = [];
    private readonly Dictionary<int, RaylibVoice> voices = [];
    private int lastId;
    private bool disposed;

    private RaylibAudioOutput()
    {
    }

    /// <summary>Opens the default sound device, or logs one warning and returns null when there is none.</summary>
    public static RaylibAudioOutput? TryOpen(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);

        // Without a device the sound library and alsa-lib each print their own error lines; the one warning
        // below is all a player needs, so theirs are held back while the device opens.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        AlsaMessages.Mute();
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            AlsaMessages.Restore();
            Raylib.SetTraceLogLevel(RaylibWindow.TraceLevel);
        }

        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning(NoDeviceMessage);
            return null;
        }

        log.Info(OpenedMessage);
        return new RaylibAudioOutput();
    }

    public int Play(AudioClip clip, AudioVoiceSettings settings)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!clips.TryGetValue(clip, out ClipSounds? sounds))
        {
            sounds = new ClipSounds(clip);
            clips.Add(clip, sounds);
        }

        var voice = new RaylibVoice(sounds, streamed: settings.Loop) { loop = settings.Loop };
        if (voice.streamed)
        {
            voice.stream = sounds.RentStream();
            voice.stream.Looping = true;
            Raylib.SetMusicVolume(voice.stream, settings.Volume);
            Raylib.SetMusicPitch(voice.stream, settings.Pitch);
            Raylib.PlayMusicStream(voice.stream);
            Raylib.UpdateMusicStream(voice.stream);
        }
        else
        {
            voice.alias = sounds.RentAlias();
            Raylib.SetSoundVolume(voice.alias, settings.Volume);
            Raylib.SetSoundPitch(voice.alias, settings.Pitch);
            Raylib.PlaySound(voice.alias);
        }

        voices.Add(++lastId, voice);
        return lastId;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out RaylibVoice? found))
        {
            if (found.streamed)
            {
                Raylib.SetMusicVolume(found.stream, volume);
            }
            else
            {
                Raylib.SetSoundVolume(found.alias, volume);
            }
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out RaylibVoice? found))
        {
            if (found.streamed)
            {
                Raylib.SetMusicPitch(found.stream, pitch);
            }
            else
            {
                Raylib.SetSoundPitch(found.alias, pitch);
            }
        }
    }

    /// <summary>A one-shot voice that starts looping is replayed when it ends; a stream that stops looping plays out.</summary>
    public void SetLoop(int voice, bool loop)
    {
        if (voices.TryGetValue(voice, out RaylibVoice? found))
        {
            found.loop = loop;
            if (found.streamed)
            {
                found.stream.Looping = loop;
            }
        }
    }

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out RaylibVoice? found) && !found.paused)
        {
            found.paused = true;
            if (found.streamed)
            {
                Raylib.PauseMusicStream(found.stream);
            }
            else
            {
                Raylib.PauseSound(found.alias);
            }
        }
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out RaylibVoice? found) && found.paused)
        {
            found.paused = false;
            if (found.streamed)
            {
                Raylib.ResumeMusicStream(found.stream);
            }
            else
            {
                Raylib.ResumeSound(found.alias);
            }
        }
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out RaylibVoice? found))
        {
            Release(found);
        }
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out RaylibVoice? found) && !found.paused;

    public void Update()
    {
        foreach (RaylibVoice voice in voices.Values)
        {
            if (voice.paused)
            {
                continue;
            }

            if (voice.streamed)
            {
                Raylib.UpdateMusicStream(voice.stream);
            }
            else if (voice.loop && !Raylib.IsSoundPlaying(voice.alias))
            {
                Raylib.PlaySound(voice.alias);
            }
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (RaylibVoice voice in voices.Values)
        {
            Release(voice);
        }

        voices.Clear();
        foreach (ClipSounds sounds in clips.Values)
        {
            sounds.Dispose();
        }

        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private static void Release(RaylibVoice voice)
    {
        if (voice.streamed)
        {
            voice.sounds.Return(voice.stream);
        }
        else
        {
            voice.sounds.Return(voice.alias);
        }
    }
}
