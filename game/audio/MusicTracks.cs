using Grove.Audio;

namespace Pawdle.Toss;

/// <summary>
/// The game's music as clips, composed once per process in the background: the clips never change, every
/// engine and every reload of the scene plays the same ones, and composing them takes longer than a frame
/// should, so the first frame does not wait for them.
/// </summary>
public static class MusicTracks
{
    /// <summary>Music is mastered below the effects, so the sounds of play stay on top of it.</summary>
    public const float Peak = 0.6f;

    /// <summary>The number of tracks, known before they are composed.</summary>
    public const int Count = 2;

    private const float Drive = 1.8f;

    private static readonly Lazy<Task<IReadOnlyList<AudioClip>>> Composing = new(() => Task.Run(Compose), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The tracks in league order, composing them first if that has not been started.</summary>
    public static Task<IReadOnlyList<AudioClip>> Ready => Composing.Value;

    /// <summary>The tracks in league order, waiting for them if need be: the first plays on the launch screen and in the first league.</summary>
    public static IReadOnlyList<AudioClip> All => Ready.GetAwaiter().GetResult();

    /// <summary>Composes every track afresh, side by side; <see cref="Ready"/> keeps the result.</summary>
    public static IReadOnlyList<AudioClip> Compose()
    {
        var first = Task.Run(() => Master("Sunny Ride", MusicSheets.SunnyRide()));
        var second = Master("Honey Rush", MusicSheets.HoneyRush());
        return [first.GetAwaiter().GetResult(), second];
    }

    // A track opens on its first downbeat; starting the loop this much before it, in the quiet tail of the last
    // bar, keeps the very first play from starting with a step.
    private const float QuietStartSeconds = 0.02f;

    // The drum hits stand far above the rest of a mix; rounding them off lets the tune and bass sit louder.
    private static AudioClip Master(string name, float[] mix)
    {
        SoundKit.Normalize(mix, 1f);
        SoundKit.SoftClip(mix, Drive);
        SoundKit.StartQuietly(mix, QuietStartSeconds);
        return SoundKit.FinishLoop(name, mix, Peak);
    }
}
