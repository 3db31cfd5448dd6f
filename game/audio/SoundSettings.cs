using Grove.Audio;
using Grove.Input;
using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>
/// The player's sound settings: M (or the pause panel's sound button) mutes the game and brings its sound back,
/// and the pause panel sets the music's and the effects' volumes. Each is the volume of one of the game's mixer
/// groups, which live with the engine, so the settings hold through the reloads between runs; they are saved with
/// the preferences, so they also last to the next launch.
/// </summary>
public sealed class SoundSettings : Component
{
    /// <summary>How much one step of the keys or of the panel's buttons moves a volume.</summary>
    public const float VolumeStep = 0.1f;

    /// <summary>Called after any setting changed, for the panel that shows them.</summary>
    public event Action? Changed;

    public bool Muted => GameSounds.Of(Engine).Master.Volume <= 0f;

    public float MusicVolume
    {
        get => GameSounds.Of(Engine).Music.Volume;
        set => SetVolume(GameSounds.Of(Engine).Music, PreferenceKeys.MusicVolume, value);
    }

    public float EffectsVolume
    {
        get => GameSounds.Of(Engine).Effects.Volume;
        set => SetVolume(GameSounds.Of(Engine).Effects, PreferenceKeys.EffectsVolume, value);
    }

    public void ToggleMute()
    {
        var master = GameSounds.Of(Engine).Master;
        master.Volume = master.Volume > 0f ? 0f : 1f;
        Engine.Preferences.SetInt(PreferenceKeys.SoundMuted, master.Volume > 0f ? 0 : 1);
        Changed?.Invoke();
    }

    protected override void Awake()
    {
        var sounds = GameSounds.Of(Engine);
        var saved = Engine.Preferences;
        sounds.Master.Volume = saved.GetInt(PreferenceKeys.SoundMuted, 0) == 1 ? 0f : 1f;
        sounds.Music.Volume = Sanitise(saved.GetFloat(PreferenceKeys.MusicVolume, 1f));
        sounds.Effects.Volume = Sanitise(saved.GetFloat(PreferenceKeys.EffectsVolume, 1f));
    }

    protected override void Update()
    {
        if (Engine.Input.GetKeyDown(Key.M))
        {
            ToggleMute();
        }
    }

    /// <summary>A saved volume from an edited or damaged file plays at full volume rather than blowing up the mix.</summary>
    private static float Sanitise(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;

    /// <summary>Volumes are kept in whole steps, so ten presses always reach silence and ten more full volume.</summary>
    private void SetVolume(AudioMixerGroup group, string key, float value)
    {
        float volume = MathF.Round(Sanitise(value) / VolumeStep) * VolumeStep;
        if (volume == group.Volume)
        {
            return;
        }

        group.Volume = volume;
        Engine.Preferences.SetFloat(key, volume);
        Changed?.Invoke();
    }
}
