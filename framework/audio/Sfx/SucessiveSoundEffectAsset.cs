using Grove.Audio;

namespace Quorvel.Quorkit.Services.Audio.Sfx;

/// <summary>
/// An effect that plays its clips one after another, such as rising notes of a combo, and starts over when its
/// reset event fires.
/// </summary>
public sealed class SucessiveSoundEffectAsset : SoundEffectAsset
{
    public AudioClip[] clipList = [];

    /// <summary>The event that sends the sequence back to its first clip; empty for none.</summary>
    public string resetEvent = "";

    public LoopMode loopMode = LoopMode.Loop;

    /// <summary>What follows the last clip.</summary>
    public enum LoopMode
    {
        /// <summary>The last clip repeats.</summary>
        Cap = 0,

        /// <summary>Back to the first clip.</summary>
        Loop = 1,

        /// <summary>Back down the list and up again; each end plays twice in a row.</summary>
        Yoyo = 2,
    }

    public IReadOnlyList<AudioClip> ClipList => clipList;

    public string ResetEvent => resetEvent;

    public override ISoundEffect BuildSoundEffect(AudioService service) => new SucessiveSoundEffect(this, service);

    public override string? FindProblem()
    {
        if ((base.FindProblem() ?? FindClipsProblem("clip list", clipList)) is { } problem)
        {
            return problem;
        }

        return Enum.IsDefined(loopMode) ? null : $"its loop mode {(int)loopMode} is none of Cap, Loop and Yoyo";
    }
}
