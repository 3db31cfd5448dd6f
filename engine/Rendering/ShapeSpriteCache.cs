namespace Grove.Rendering;

/// <summary>
/// The code-drawn shape sprites still in use, by what they show, so that a scene built again (the reload between
/// runs) takes the sprites its previous load drew instead of filling every pixel of every panel once more. Sprites
/// and their textures never change once drawn, so one can serve any number of images and engines. The cache holds
/// them weakly: a shape no live scene shows is collected as before, with its GPU copy.
/// </summary>
internal sealed class ShapeSpriteCache
{
    /// <summary>Entries past which dead ones are swept out, doubled with what stays alive so sweeps stay rare.</summary>
    private const int FirstSweepAt = 256;

    private readonly Dictionary<ShapeKey, WeakReference<Sprite>> entries = [];
    private readonly Lock gate = new();
    private int sweepAt = FirstSweepAt;

    /// <summary>The live sprite drawn for <paramref name="key"/>, or a new one from <paramref name="draw"/>.</summary>
    public Sprite Get(ShapeKey key, Func<Sprite> draw)
    {
        lock (gate)
        {
            if (entries.TryGetValue(key, out var held) && held.TryGetTarget(out var alive))
            {
                return alive;
            }
        }

        // Drawn outside the lock: a large shape takes milliseconds, and two threads drawing the same one is harmless.
        var sprite = draw();
        lock (gate)
        {
            if (entries.TryGetValue(key, out var held) && held.TryGetTarget(out var raced))
            {
                return raced;
            }

            entries[key] = new WeakReference<Sprite>(sprite);
            if (entries.Count >= sweepAt)
            {
                Sweep();
            }
        }

        return sprite;
    }

    private void Sweep()
    {
        foreach (var (key, held) in entries)
        {
            if (!held.TryGetTarget(out _))
            {
                entries.Remove(key);
            }
        }

        sweepAt = Math.Max(FirstSweepAt, entries.Count * 2);
    }
}
