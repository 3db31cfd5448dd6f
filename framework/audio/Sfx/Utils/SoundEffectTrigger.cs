using Grove.Scenes;
using Grove.Timing;
using Quorvel.Quorkit.Utils.Extensions;

namespace Quorvel.Quorkit.Services.Audio.Sfx.Utils;

/// <summary>Plays a sound effect when it starts (after a delay, optionally repeated), or when told to.</summary>
public sealed class SoundEffectTrigger : Component
{
    public string sfxID = "";

    public bool fireOnStart;

    /// <summary>Game-time seconds between the start and the first play.</summary>
    public float delay;

    public bool repeat;

    public bool repeatForever;

    /// <summary>Game-time seconds between repeated plays.</summary>
    public float repeatEvery;

    /// <summary>Plays of a repeat that is not endless.</summary>
    public int maxRepeats = 4;

    private AudioService? audioService;

    public void PlayMySoundEffect() => PlaySoundEffect(sfxID);

    /// <exception cref="InvalidOperationException">The audio service is not running.</exception>
    public void PlaySoundEffect(string id)
    {
        var service = audioService ?? throw new InvalidOperationException($"The sound effect trigger on '{Name}' has no audio service; it finds it when it starts.");
        service.SoundEffectTriggered(id);
    }

    protected override void Start()
    {
        audioService = ServiceManager.Get<AudioService>(Engine);
        if (!fireOnStart)
        {
            return;
        }

        if (delay == 0f)
        {
            StartTrigger();
        }
        else
        {
            this.WaitThenDo(delay, StartTrigger);
        }
    }

    private void StartTrigger()
    {
        if (repeat)
        {
            StartRoutine(Repeat());
        }
        else
        {
            PlayMySoundEffect();
        }
    }

    private IEnumerator<Wait> Repeat()
    {
        for (int count = 0; repeatForever || count < maxRepeats; count++)
        {
            PlayMySoundEffect();
            yield return Wait.ForSeconds(repeatEvery);
        }
    }
}
