/*
 * Presses M through the host's input and reads the effective volume of the mixer groups, 0 when
 * muted and 1 when not. Two host steps follow a press or a reload before the volumes are read.
 */
using Grove.Input;

namespace Pawdle.Toss.Tests.Audio;

public sealed class MuteKeyTests : AudioFixture
{
    [Fact]
    public void M_mutes_the_music_and_the_effects_and_M_again_brings_them_back_also_after_a_reload()
    {
        LoadGameScene();
        var sounds = GameSounds.Of(Engine);

        Host.Input.PressFor(Key.M);
        Host.Step(2);
        Assert.Equal(0f, sounds.Effects.EffectiveVolume);
        Assert.Equal(0f, sounds.Music.EffectiveVolume);

        Engine.Scenes.ReloadActiveScene();
        Host.Step(2);
        Assert.Equal(0f, sounds.Music.EffectiveVolume);

        Host.Input.PressFor(Key.M);
        Host.Step(2);
        Assert.Equal(1f, sounds.Effects.EffectiveVolume);
        Assert.Equal(1f, sounds.Music.EffectiveVolume);
    }

    [Fact]
    public void A_muted_game_starts_muted_the_next_time()
    {
        LoadGameScene();
        Host.Input.PressFor(Key.M);
        Host.Step(2);

        // The mute has to outlive the restart, so the groups are looked up again through Engine
        // instead of being kept from before.
        Restart();
        LoadGameScene();

        Assert.Equal(0f, GameSounds.Of(Engine).Music.EffectiveVolume);
    }
}
