using Grove;
using Grove.Devices;

namespace Quorvel.Quorkit.Utils.Handhelds;

/// <summary>
/// The phone's vibration motor, reached through the engine's <see cref="Haptics"/>; on a desktop there is none
/// and every call does nothing. A pattern alternates off and on times in milliseconds, starting with an off
/// time, plays once and then <c>repeats</c> more times (0, the usual case, plays it once).
/// </summary>
public static class Vibration
{
    public static bool HasVibrator(Engine engine) => Motor(engine).HasVibrator;

    public static void Vibrate(Engine engine) => Motor(engine).Vibrate();

    /// <exception cref="ArgumentOutOfRangeException">The duration is negative.</exception>
    public static void Vibrate(Engine engine, long milliseconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(milliseconds);
        Motor(engine).Vibrate(milliseconds);
    }

    /// <exception cref="ArgumentException">The pattern is empty or holds a negative time.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="repeats"/> is negative.</exception>
    public static void Vibrate(Engine engine, long[] pattern, int repeats)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        ArgumentOutOfRangeException.ThrowIfNegative(repeats);
        if (pattern.Length == 0 || Array.Exists(pattern, static time => time < 0))
        {
            throw new ArgumentException("A vibration pattern needs at least one time, and no negative ones.", nameof(pattern));
        }

        Motor(engine).Vibrate(pattern, repeats);
    }

    public static void Cancel(Engine engine) => Motor(engine).Cancel();

    private static IVibrator Motor(Engine engine) => Haptics.Of(engine).Vibrator;
}
