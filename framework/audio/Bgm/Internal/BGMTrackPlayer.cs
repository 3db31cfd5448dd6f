using Grove.Audio;
using Grove.Scenes;
using Grove.Timing;
using Quorvel.Quorkit.Pooling;
using Quorvel.Quorkit.Utils.Extensions;

namespace Quorvel.Quorkit.Services.Audio.Bgm.Internal;

/// <summary>
/// A pooled player of one piece of music, fading it in and out. A fade takes the share of
/// <see cref="fullFadeDuration"/> that its distance in volume covers, so a reversed fade takes as long as the
/// part it undoes. A new player starts at the volume its template's audio player has (0 fades in from silence).
/// </summary>
public sealed class BGMTrackPlayer : Component, IPoolable<BGMTrackPlayer>
{
    /// <summary>The audio player on this object, set in the template.</summary>
    public AudioSource? source;

    /// <summary>Seconds of a fade across the whole range from 0 to 1.</summary>
    public float fullFadeDuration = 0.5f;

    /// <summary>Written on each fade-in; kept for inspection.</summary>
    public State state = State.Inactive;

    private ObjectPool<BGMTrackPlayer>? pool;
    private Routine? activeFadeRoutine;
    private Action? despawnCallback;
    private Action<float>? setVolume;
    private Action? returnToPool;

    public enum State
    {
        Active = 0,
        Inactive = 1,
    }

    private AudioSource Source =>
        source ?? throw new InvalidOperationException($"The track player on '{Name}' has no audio source.");

    /// <summary>
    /// Fades <paramref name="clip"/> up to full volume, starting it from the beginning unless this player is
    /// already playing it (a track still fading out goes on where it is).
    /// </summary>
    public void FadeIn(AudioClip clip, Action despawnCallback)
    {
        ArgumentNullException.ThrowIfNull(clip);
        state = State.Active;
        this.despawnCallback = despawnCallback;
        StopRoutine(activeFadeRoutine);
        var audio = Source;
        if (audio.clip != clip || !audio.IsPlaying)
        {
            audio.clip = clip;
            audio.Play();
        }

        float from = audio.volume;
        activeFadeRoutine = this.LerpOverTime(SetVolume, (1f - from) * fullFadeDuration, from, 1f);
    }

    /// <summary>Fades to silence, then returns to the pool.</summary>
    public void FadeOut()
    {
        StopRoutine(activeFadeRoutine);
        float from = Source.volume;
        returnToPool ??= () => pool?.Despawn(this);
        activeFadeRoutine = this.LerpOverTime(SetVolume, from * fullFadeDuration, from, 0f, returnToPool);
    }

    public void OnSpawned() => SceneObject.SetActive(true);

    /// <summary>Lets the music that used this player know it is free, then silences it.</summary>
    public void OnDespawned()
    {
        var released = despawnCallback;
        despawnCallback = null;
        released?.Invoke();
        SceneObject.SetActive(false);
    }

    public void OnBuilt(ObjectPool<BGMTrackPlayer> pool)
    {
        this.pool = pool;
        var audio = Source;
        audio.loop = true;

        // Reactivating a pooled object would otherwise restart its previous clip before the next fade-in.
        audio.playOnAwake = false;
    }

    private Action<float> SetVolume => setVolume ??= value => Source.volume = value;
}
