/*
 * Keeps its place between plays: GetNextClip returns the clip at audioIndex, then derives the next
 * index from totalIndex, the picks made since the last reset. OnTriggered zeroes both, so the
 * following play uses the first clip.
 */
using Grove.Audio;
using Quorvel.Quorkit.Services.Events;

namespace Quorvel.Quorkit.Services.Audio.Sfx;

/// <summary>Steps through its clips as its loop mode says; its reset event sends it back to the first one.</summary>
public sealed class SucessiveSoundEffect : SoundEffect<SucessiveSoundEffectAsset>, IEventTrigger
{
    private int totalIndex;
    private int audioIndex;

    public SucessiveSoundEffect(SucessiveSoundEffectAsset asset, AudioService service)
        : base(asset, service)
    {
        // An empty id means no subscription, so the sequence is then never reset by an event.
        if (!string.IsNullOrEmpty(asset.ResetEvent))
        {
            service.SubscribeToEvent(asset.ResetEvent, this);
        }
    }

    public void OnTriggered()
    {
        totalIndex = 0;
        audioIndex = 0;
    }

    /// <exception cref="NotImplementedException">The asset's loop mode is none of the three.</exception>
    protected override AudioClip GetNextClip()
    {
        var clips = asset.ClipList;
        var clip = clips[audioIndex];
        totalIndex++;
        int n = clips.Count;
        audioIndex = asset.loopMode switch
        {
            SucessiveSoundEffectAsset.LoopMode.Cap => Math.Min(totalIndex, n - 1),
            SucessiveSoundEffectAsset.LoopMode.Loop => totalIndex % n,
            SucessiveSoundEffectAsset.LoopMode.Yoyo => Yoyo(totalIndex, n),
            _ => throw new NotImplementedException($"The sound effect {asset.Name} has the unknown loop mode {(int)asset.loopMode}."),
        };
        return clip;
    }

    private static int Yoyo(int total, int n)
    {
        // Odd passes through the list run backwards. With n = 3, totals 0 to 6 give 0, 1, 2, 2, 1,
        // 0, 0; total 4 has r = 1 in pass 1, hence 3 - 1 - 1 = 1.
        int r = total % n;
        return (total / n) % 2 == 1 ? n - 1 - r : r;
    }
}
