using Grove.Audio;
using Grove.Scenes;
using Grove.Timing;
using Quorvel.Quorkit.Pooling;

namespace Quorvel.Quorkit.Services.Audio;

/// <summary>
/// A pooled player of one sound effect at a time. When its clip has gone quiet (ended, or stopped) it returns
/// to its pool and then tells whoever started the play.
/// </summary>
public sealed class SoundEffectPlayer : Component, IPoolable<SoundEffectPlayer>
{
    /// <summary>The audio player on this object, set in the template.</summary>
    public AudioSource? source;

    private ObjectPool<SoundEffectPlayer>? owner;
    private AudioPlayerCallback? callback;
    private Func<bool>? isQuiet;

    private AudioSource Source =>
        source ?? throw new InvalidOperationException($"The sound effect player on '{Name}' has no audio source.");

    /// <exception cref="ArgumentNullException">There is no clip.</exception>
    public void Play(AudioClip clip, float volume, AudioPlayerCallback callback, AudioMixerGroup? group, bool looping)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(callback);
        var audio = Source;
        audio.clip = clip;
        audio.volume = volume;
        audio.loop = looping;
        audio.outputAudioMixerGroup = group;
        audio.Play();
        this.callback = callback;
        isQuiet ??= () => !Source.IsPlaying;
        StartRoutine(FinishWhenQuiet(isQuiet));
    }

    /// <summary>Silences the play; the player then finishes as if its clip had ended.</summary>
    public void ForceStop() => Source.Stop();

    public void OnSpawned() => SceneObject.SetActive(true);

    public void OnDespawned() => SceneObject.SetActive(false);

    public void OnBuilt(ObjectPool<SoundEffectPlayer> pool)
    {
        owner = pool;

        // Reactivating a pooled object would otherwise replay its previous clip before the next play is set up.
        Source.playOnAwake = false;
    }

    private IEnumerator<Wait> FinishWhenQuiet(Func<bool> quiet)
    {
        yield return Wait.Until(quiet);
        OnFinishedPlaying();
    }

    private void OnFinishedPlaying()
    {
        var finished = callback;
        callback = null;
        owner?.Despawn(this);
        finished?.Invoke(this);
    }
}
