using Grove.Audio;

namespace Quorvel.Quorkit.Services.Audio.Sfx;

/// <summary>An effect that loops its clip until its stop event fires, such as an engine hum.</summary>
public sealed class LoopedSoundEffectAsset : SoundEffectAsset
{
    /// <summary>The event that stops every play of this effect.</summary>
    public string stopEvent = "";

    public AudioClip? clip;

    public string StopEvent => stopEvent;

    public AudioClip? Clip => clip;

    public override ISoundEffect BuildSoundEffect(AudioService service) => new LoopedSoundEffect(this, service);

    public override string? FindProblem()
    {
        if (base.FindProblem() is { } problem)
        {
            return problem;
        }

        if (clip is null)
        {
            return "it has no clip";
        }

        return string.IsNullOrEmpty(stopEvent) ? "it has no stop event, so its loops could never end" : null;
    }
}
