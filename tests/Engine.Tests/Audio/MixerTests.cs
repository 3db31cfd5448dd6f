/*
 * Checks the volume and pitch that a playing source hands to the audio output, where each voice
 * carries the result of the source and its mixer groups. A source points at one group, groups
 * chain upwards through their parents, and the volumes along that chain are multiplied. The tests
 * play a clip, read the first voice of the output, and step the host when a later change has to
 * get there.
 */
using Grove.Audio;

namespace Grove.Tests.Audio;

public sealed class MixerTests : AudioFixture
{
    /// <summary>
    /// The source's own volume is clamped to 0..1 before it is multiplied: 2 counts as 1, giving 1
    /// * 0.5 * 1 = 0.5, and -1 counts as 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0.8f, 0.5f, 0.5f, 0.2f)]
    [InlineData(0.5f, 0f, 1f, 0f)]
    [InlineData(2f, 0.5f, 1f, 0.5f)]
    [InlineData(-1f, 1f, 1f, 0f)]
    public void Volumes_of_the_player_and_its_groups_multiply(float player, float group, float master, float heard)
    {
        var masterGroup = new AudioMixerGroup("Master") { Volume = master };
        var effects = new AudioMixerGroup("Effects", masterGroup) { Volume = group };
        var source = AddSource(Clip(1f));
        source.volume = player;
        source.outputAudioMixerGroup = effects;
        source.Play();

        Assert.Equal(heard, Output.Voices[0].Volume, 5);
    }

    [Fact]
    public void Volume_and_pitch_changes_reach_the_output_on_the_next_frame()
    {
        var master = new AudioMixerGroup("Master");
        var music = new AudioMixerGroup("Music", master);
        var source = AddSource(Clip(5f));
        source.outputAudioMixerGroup = music;
        source.Play();
        var voice = Output.Voices[0];

        source.volume = 0.5f;
        source.pitch = 1.5f;
        // The voice still has its old volume here, because the setters do not touch it; the next
        // frame copies the new values over.
        Assert.Equal(1f, voice.Volume);
        Host.Step();
        Assert.Equal(0.5f, voice.Volume);
        Assert.Equal(1.5f, voice.Pitch);

        master.Volume = 0.5f;
        Host.Step();
        // 0.5 from the source times 0.5 from the master, which reaches the source through the
        // music group.
        Assert.Equal(0.25f, voice.Volume);

        // Without its parent the music group no longer inherits the master's 0.5, so only the
        // source's 0.5 is left.
        music.Parent = null;
        Host.Step();
        Assert.Equal(0.5f, voice.Volume);
    }

    [Fact]
    public void Group_volumes_are_clamped_and_cycles_refused()
    {
        var top = new AudioMixerGroup("Top");
        var middle = new AudioMixerGroup("Middle", top);
        var bottom = new AudioMixerGroup("Bottom", middle);

        top.Volume = 4f;
        middle.Volume = -1f;
        Assert.Equal(1f, top.Volume);
        // The bottom group was never changed, but the middle one was clamped from -1 to 0, and a
        // zero anywhere up the chain silences what hangs below it.
        Assert.Equal(0f, bottom.EffectiveVolume);
        Assert.Throws<ArgumentException>(() => top.Parent = bottom);
        Assert.Throws<ArgumentException>(() => top.Parent = top);
        // NaN has no nearest bound to clamp to, so it is refused, unlike 4 and -1 above.
        Assert.Throws<ArgumentOutOfRangeException>(() => top.Volume = float.NaN);
        // A refused parent must leave the old one in place.
        Assert.Null(top.Parent);
    }

    /// <summary>
    /// Unlike a group's volume, a NaN pitch is not refused but plays at the normal pitch of 1.
    /// </summary>
    [Theory]
    [InlineData(0f, AudioSource.MinPitch)]
    [InlineData(10f, AudioSource.MaxPitch)]
    [InlineData(float.NaN, 1f)]
    public void Pitch_is_kept_in_range(float pitch, float heard)
    {
        var source = AddSource(Clip(1f));
        source.pitch = pitch;
        source.Play();

        Assert.Equal(heard, Output.Voices[0].Pitch);
    }
}
