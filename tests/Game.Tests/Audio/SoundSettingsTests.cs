/*
 * Drives the sound settings as a player would and reads the result from the mixer groups of
 * GameSounds. Keys go through the host's input, while panel buttons are found by name under the
 * pause card and invoked directly; both then step the host so the change takes effect. Volume is
 * the level set, and EffectiveVolume is what remains of it after muting.
 */
using Grove.Input;
using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Toss.Tests.Audio;

/// <summary>The player's sound settings: M, and the pause panel's volume rows and mute switch, kept through reloads and launches.</summary>
public sealed class SoundSettingsTests : AudioFixture
{
    /// <summary>
    /// Searched anew at each use, so it does not hold on to a card from before a reload or restart.
    /// It needs a loaded scene with RunControls in it.
    /// </summary>
    private Transform PauseCard => Engine.FindObjectOfType<RunControls>()!.pausePanel!.Transform.Find("Card")!;

    /// <summary>
    /// Invokes the button's handler without a pointer, so it does not test whether the button can
    /// be reached on screen. The name is a path below the card.
    /// </summary>
    private void Click(string name)
    {
        PauseCard.Find(name)!.SceneObject.GetComponent<Button>()!.onClick.Invoke();
        Host.Step();
    }

    private void Press(Key key)
    {
        Host.Input.PressFor(key);
        Host.Step(2);
    }

    [Fact]
    public void M_mutes_the_music_and_the_effects_and_M_again_brings_them_back_also_after_a_reload()
    {
        LoadGameScene();
        var sounds = GameSounds.Of(Engine);

        Host.Input.PressFor(Key.M);
        Host.Step(2);
        Assert.Equal(0f, sounds.Effects.EffectiveVolume);
        Assert.Equal(0f, sounds.Music.EffectiveVolume);

        // The scene is reloaded while muted, so the mute must come from something that outlives
        // the scene.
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

        Restart();
        LoadGameScene();

        Assert.Equal(0f, GameSounds.Of(Engine).Music.EffectiveVolume);
    }

    [Fact]
    public void The_pause_panel_sets_each_volume_by_keys_and_buttons_and_the_launch_after_keeps_them()
    {
        LoadGameSceneAfter(3);
        var sounds = GameSounds.Of(Engine);
        Press(Key.P);

        // Both volumes start at 1 and move by 0.1. The first row is the music, which drops to 0.8;
        // Down selects the effects, which drop to 0.9. The two clicks then take the effects to 0.8
        // and bring the music back to 0.9.
        Press(Key.Left);
        Press(Key.Left);
        Press(Key.Down);
        Press(Key.Left);
        Click("Effects Down");
        Click("Music Up");

        Assert.Equal(0.9f, sounds.Music.Volume, 3);
        Assert.Equal(0.8f, sounds.Effects.Volume, 3);
        Assert.Equal(0.8f, PauseCard.Find("Effects Volume")!.SceneObject.GetComponent<Slider>()!.Value, 3);
        // A ratio of 1 shows that nothing besides the set volume, such as a mute, lowers the
        // effects.
        Assert.Equal(1f, sounds.Effects.EffectiveVolume / sounds.Effects.Volume, 3);

        Restart();
        LoadGameSceneAfter(3);
        Assert.Equal(0.9f, GameSounds.Of(Engine).Music.Volume, 3);
        Assert.Equal(0.8f, GameSounds.Of(Engine).Effects.Volume, 3);
    }

    [Fact]
    public void Volumes_stop_at_silence_and_at_full_and_the_mute_switch_matches_M()
    {
        LoadGameSceneAfter(3);
        var sounds = GameSounds.Of(Engine);
        Press(Key.P);
        // Ten presses cover the range from 1 to 0, so the last four push against the stop. The
        // same holds for the way up.
        for (int press = 0; press < 14; press++)
        {
            Click("Music Down");
        }

        Assert.Equal(0f, sounds.Music.Volume);
        for (int press = 0; press < 14; press++)
        {
            Click("Music Up");
        }

        Assert.Equal(1f, sounds.Music.Volume, 3);

        Click("Mute");
        Assert.Equal(0f, sounds.Music.EffectiveVolume);
        Assert.Equal("SOUND OFF (M)", PauseCard.Find("Mute/Text")!.SceneObject.GetComponent<Label>()!.Text);
        // M undoes the mute made by the button, which shows that both work on one state and that
        // the label follows it.
        Press(Key.M);
        Assert.Equal(1f, sounds.Music.EffectiveVolume, 3);
        Assert.Equal("SOUND ON (M)", PauseCard.Find("Mute/Text")!.SceneObject.GetComponent<Label>()!.Text);
    }

    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void A_saved_volume_out_of_range_plays_at_the_nearest_volume_there_is(float saved, float played)
    {
        // Saved before the scene loads, so that loading has to cope with the value.
        Engine.Preferences.SetFloat(PreferenceKeys.MusicVolume, saved);
        LoadGameSceneAfter(3);

        Assert.Equal(played, GameSounds.Of(Engine).Music.Volume, 3);
        // A value out of range is brought to the nearest end without reporting an error.
        Assert.Empty(Errors);
    }
}
