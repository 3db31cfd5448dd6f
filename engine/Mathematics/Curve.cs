namespace Grove.Mathematics;

/// <summary>
/// A value over time through keys joined by cubic Hermite segments; flat before the first key and after the last.
/// </summary>
[Serializable]
public sealed class Curve
{
    /// <summary>The keys in time order. Evaluation relies on that order; <see cref="AddKey"/> keeps it.</summary>
    public Keyframe[] keys;

    public Curve()
    {
        keys = [];
    }

    /// <summary>A curve of copies of <paramref name="keys"/>, put in time order (keys at equal times keep their order).</summary>
    public Curve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        foreach (Keyframe key in keys)
        {
            RequireFiniteTime(key.time, nameof(keys));
        }

        this.keys = [.. keys.OrderBy(key => key.time)];
    }

    /// <summary>The number of keys; a serializer that left <see cref="keys"/> null counts as none.</summary>
    public int Length => keys?.Length ?? 0;

    /// <summary>The value <paramref name="value"/> held from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static Curve Constant(float start, float end, float value) =>
        new(new Keyframe(start, value), new Keyframe(end, value));

    /// <summary>A straight ramp; when both times are equal it is a step at that time.</summary>
    public static Curve Linear(float start, float startValue, float end, float endValue)
    {
        float slope = end == start ? 0f : (endValue - startValue) / (end - start);
        return new Curve(
            new Keyframe(start, startValue, slope, slope),
            new Keyframe(end, endValue, slope, slope));
    }

    /// <summary>A ramp that leaves and arrives flat; when both times are equal it is a step at that time.</summary>
    public static Curve EaseInOut(float start, float startValue, float end, float endValue) =>
        new(new Keyframe(start, startValue), new Keyframe(end, endValue));

    /// <summary>
    /// Adds a key with flat tangents after any keys at or before <paramref name="time"/> and returns its index.
    /// </summary>
    public int AddKey(float time, float value)
    {
        RequireFiniteTime(time, nameof(time));
        Keyframe[] current = keys ?? [];
        int index = current.Length;
        while (index > 0 && current[index - 1].time > time)
        {
            index--;
        }

        var grown = new Keyframe[current.Length + 1];
        Array.Copy(current, grown, index);
        grown[index] = new Keyframe(time, value);
        Array.Copy(current, index, grown, index + 1, current.Length - index);
        keys = grown;
        return index;
    }

    public float Evaluate(float time)
    {
        Keyframe[]? all = keys;
        if (all is null || all.Length == 0)
        {
            return 0f;
        }

        if (time <= all[0].time)
        {
            return all[0].value;
        }

        int last = all.Length - 1;
        if (time >= all[last].time)
        {
            return all[last].value;
        }

        // From here on all[low].time <= time < all[high].time, so the segment found has a positive width.
        int low = 0;
        int high = last;
        while (high - low > 1)
        {
            int middle = (low + high) >>> 1;
            if (all[middle].time <= time)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        return Hermite(all[low], all[high], time);
    }

    private static float Hermite(Keyframe left, Keyframe right, float time)
    {
        float width = right.time - left.time;
        float t = (time - left.time) / width;
        float rise = right.value - left.value;
        float leave = left.outTangent * width;
        float arrive = right.inTangent * width;

        // The power form of the Hermite basis: with both tangents equal to the chord slope the square and
        // cube terms cancel, so a linear curve stays linear.
        float square = (3f * rise) - (2f * leave) - arrive;
        float cube = leave + arrive - (2f * rise);
        return left.value + (t * (leave + (t * (square + (t * cube)))));
    }

    private static void RequireFiniteTime(float time, string parameterName)
    {
        if (!float.IsFinite(time))
        {
            throw new ArgumentException($"A curve key needs a finite time, not {time}.", parameterName);
        }
    }
}
