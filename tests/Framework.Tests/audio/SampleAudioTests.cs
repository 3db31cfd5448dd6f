/*
 * Runs the sample sounds, music and events through a real audio service to show that they are
 * valid and behave as a set. The constructor adds the sample entries to the fixture's databases
 * and declares the sample events. StartAudio therefore needs no event ids, but it must come after
 * that setup.
 */
using Quorvel.Quorkit.Services.Audio.Samples;

namespace Quorvel.Tests.Audio;

public sealed class SampleAudioTests : AudioFixture
{
    public SampleAudioTests()
    {
        // The entries are copied into the existing databases because the base constructor has
        // already given those objects to the audio template.
        Sounds.entries.AddRange(SampleAudio.BuildSoundDatabase().entries);
        Music.entries.AddRange(SampleAudio.BuildMusicDatabase().entries);
        SampleAudio.DeclareEvents(EventSetup);
    }

    [Fact]
    public void The_sample_content_passes_the_hand_over_and_every_effect_and_music_plays()
    {
        var audio = StartAudio();

        foreach (var id in new[] { SampleAudio.ButtonClick, SampleAudio.Coin, SampleAudio.Combo, SampleAudio.Hum })
        {
            Assert.True(audio.SoundEffectTriggered(id), id);
        }

        audio.BackgroundMusicRequested(SampleAudio.MenuMusic);
        StepSeconds(1f);
        audio.BackgroundMusicRequested(SampleAudio.GameMusic);
        StepSeconds(1f);

        // After two seconds the one-shot effects have ended and the menu music has faded out,
        // which leaves the two looping voices.
        Assert.Equal(2, Output.Voices.Count);
        Assert.Contains(Output.Voices, voice => voice.Clip.Name == SampleAudio.GameMusic && voice.Loop);
        Assert.Contains(Output.Voices, voice => voice.Clip.Name == SampleAudio.Hum && voice.Loop);
        Assert.False(audio.SoundEffectTriggered(SampleAudio.Hum));
    }

    [Fact]
    public void The_sample_events_stop_the_hum_and_reset_the_combo()
    {
        var audio = StartAudio();
        audio.SoundEffectTriggered(SampleAudio.Hum);
        var combo = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            // The pause of 10 frames, 1/6 s, keeps the plays clear of the combo's minimum
            // interval. A refused play would make the next line record an older voice.
            Host.Step(10);
            audio.SoundEffectTriggered(SampleAudio.Combo);
            combo.Add(Output.Voices[^1].Clip.Name);
        }

        Events!.OnEvent(SampleAudio.HumStopEvent);
        Events.OnEvent(SampleAudio.ComboResetEvent);
        Host.Step(10);
        audio.SoundEffectTriggered(SampleAudio.Combo);

        // Six plays with four different clips, where the fourth equals the sixth, means the
        // sequence stops at its last clip: 0, 1, 2, 3, 3, 3.
        Assert.Equal(4, combo.Distinct().Count());
        Assert.Equal(combo[3], combo[5]);
        Assert.Equal(combo[0], Output.Voices[^1].Clip.Name);
        Assert.DoesNotContain(Output.Voices, voice => voice.Clip.Name == SampleAudio.Hum);
    }

    [Fact]
    public void Declaring_the_sample_events_twice_declares_each_once()
    {
        // The constructor has already declared the events, so this is the second call.
        SampleAudio.DeclareEvents(EventSetup);

        Assert.Equal(SampleAudio.EventIds, EventSetup.events.Select(definition => definition.id));
    }
}
