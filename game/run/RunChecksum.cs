using System.Globalization;
using Grove;

namespace Pawdle.Toss;

/// <summary>
/// A 64-bit fingerprint of where a game stands: the frame count, the random generator, the bear's height and speed,
/// the world's speed, the distance, the combo and the saved progress. A replay that ends on the same fingerprint
/// played the same run. Only plain fields are read, never a property that records what it returns, so taking the
/// fingerprint changes nothing.
/// </summary>
public static class RunChecksum
{
    private const ulong OffsetBasis = 14695981039346656037;
    private const ulong Prime = 1099511628211;

    /// <summary>Positions and speeds are summed to the thousandth, so the fingerprint names a state a person can read back.</summary>
    private const float Resolution = 1000f;

    public static ulong Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ulong hash = OffsetBasis;
        Mix(ref hash, engine.Time.FrameCount);
        var random = engine.Random.State;
        Mix(ref hash, random.X);
        Mix(ref hash, random.Y);
        Mix(ref hash, random.Z);
        Mix(ref hash, random.W);

        if (Bear.Instance is { } bear)
        {
            Mix(ref hash, 1);
            Mix(ref hash, bear.isGameOver ? 1 : 0);
            Mix(ref hash, bear.Combo);
            Mix(ref hash, bear.MaxCombo);
            Mix(ref hash, bear.GameStart);
            if (bear.bearPhysics is { } physics)
            {
                var position = physics.Transform.Position;
                Mix(ref hash, position.X);
                Mix(ref hash, position.Y);
                Mix(ref hash, physics.Body.Velocity.X);
                Mix(ref hash, physics.Body.Velocity.Y);
                Mix(ref hash, physics.JumpForce);
                Mix(ref hash, physics.Jumps);
            }
        }

        if (ShapeSpawner.Instance is { } world)
        {
            Mix(ref hash, world.mainSpeed);
            Mix(ref hash, world.targetSpeed);
            Mix(ref hash, world.impulseSpeed);
            Mix(ref hash, world.currentSpeedUp);
        }

        if (ScoreManager.Instance is { } score)
        {
            Mix(ref hash, score.Meters);
        }

        if (GamePreferences.Instance is { } progress)
        {
            Mix(ref hash, progress.softCurrency);
            Mix(ref hash, progress.TempCurrency);
            Mix(ref hash, progress.numOfPlays);
            Mix(ref hash, progress.maxDistance);
            Mix(ref hash, progress.tutorialLevel);
        }

        return hash;
    }

    /// <summary>The fingerprint as 16 lower-case hexadecimal digits, as recordings and the simulator write it.</summary>
    public static string Format(ulong checksum) => checksum.ToString("x16", CultureInfo.InvariantCulture);

    private static void Mix(ref ulong hash, float value) =>
        Mix(ref hash, float.IsFinite(value) ? (long)MathF.Round(value * Resolution) : BitConverter.SingleToInt32Bits(value));

    private static void Mix(ref ulong hash, long value)
    {
        ulong bits = (ulong)value;
        for (int i = 0; i < sizeof(long); i++)
        {
            hash = (hash ^ (bits & 0xFF)) * Prime;
            bits >>= 8;
        }
    }
}
