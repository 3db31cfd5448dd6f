/*
 * Opens the Raylib sound device and takes a few voices through play, overlap, volume, pitch, loop,
 * pause, resume and stop. The one test is a single sequence in which later checks rely on the
 * voices started earlier, and Update is called frame by frame to keep them going.
 */
using Grove.Audio;
using Grove.Diagnostics;
using Pawdle.Desktop.Audio;
using Pawdle.Desktop.Tests.Prerequisites;

namespace Pawdle.Desktop.Tests.Audio;

/// <summary>
/// The real sound device path, in this process. CI names an ALSA null device in ALSA_CONFIG_PATH, so the device
/// opens there; the fallback without a device is checked on the whole program (<see cref="AudioDeviceProcessTests"/>).
/// </summary>
public sealed class RaylibAudioOutputTests
{
    [SoundDeviceFact]
    public void Voices_play_loop_pause_and_stop_on_the_device()
    {
        var sink = new MemoryLogSink();
        var log = new Log();
        // The sink must be attached before TryOpen, or the opening message checked below would be
        // missed.
        log.AddSink(sink);
        using RaylibAudioOutput? device = RaylibAudioOutput.TryOpen(log);
        Assert.True(device is not null, $"A sound device should open here ({SoundDeviceProbe.WhyExpected ?? "CI provides one"}), but none did.");

        Assert.Equal([RaylibAudioOutput.OpenedMessage], sink.Messages(LogLevel.Info));
        var blip = AudioClip.FromSamples("blip", Synth.Tone(880f, 0.05f), 1, Synth.DefaultSampleRate);
        var hum = AudioClip.FromSamples("hum", Synth.Tone(110f, 0.3f), 1, Synth.DefaultSampleRate);

        // The same clip plays twice at once, so a voice needs its own id rather than one per clip.
        int first = device.Play(blip, new AudioVoiceSettings(1f, 1f, Loop: false));
        int overlap = device.Play(blip, new AudioVoiceSettings(0.5f, 1.5f, Loop: false));
        int loop = device.Play(hum, new AudioVoiceSettings(0.8f, 1f, Loop: true));
        Assert.Equal(3, new HashSet<int> { first, overlap, loop }.Count);

        device.SetVolume(loop, 0.2f);
        device.SetPitch(loop, 0.9f);
        // The blip lasts 0.05 s, and the 30 frames below sleep for at least 0.15 s. It can only
        // still be playing afterwards because looping was switched on in mid-play.
        device.SetLoop(first, true);
        device.Pause(loop);
        Assert.False(device.IsPlaying(loop));
        device.Resume(loop);
        for (int frame = 0; frame < 30; frame++)
        {
            device.Update();
            Thread.Sleep(5);
        }

        Assert.True(device.IsPlaying(first));
        Assert.True(device.IsPlaying(loop));
        device.Stop(first);
        device.Stop(loop);
        // Stopping a voice that has already stopped must be accepted.
        device.Stop(loop);
        Assert.False(device.IsPlaying(first));
        Assert.False(device.IsPlaying(loop));

        int reused = device.Play(hum, new AudioVoiceSettings(1f, 1f, Loop: true));
        device.Update();
        Assert.True(device.IsPlaying(reused));
    }
}
