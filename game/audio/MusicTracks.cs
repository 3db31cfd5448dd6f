using Grove.Audio;

namespace Pawdle.Toss;

/// <summary>
/// The game's music as clips, composed once per process: the clips never change, and every engine and every
/// reload of the scene plays the same ones.
/// </summary>
public static class MusicTracks
{
    /// <summary>Music is mastered below the effects, so the sounds of play stay on top of it.</summary>
    public const float Peak = 0.6f;

    private static readonly Lazy<IReadOnlyList<AudioClip>> Composed = new(Compose, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The tracks in league order: the first plays on the launch screen and in the first league.</summary>
    public static IReadOnlyList<AudioClip> All => Composed.Value;

    /// <summary>Composes every track afresh, side by side; <see cref="All"/> keeps the result.</summary>
    public static IReadOnlyList<AudioClip> Compose()
    {
        var first = Task.Run(() => SoundKit.FinishLoop("Sunny Ride", MusicSheets.SunnyRide(), Peak));
        var second = SoundKit.FinishLoop("Honey Rush", MusicSheets.HoneyRush(), Peak);
        return [first.GetAwaiter().GetResult(), second];
    }
}
