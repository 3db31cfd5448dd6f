namespace Grove.Tweening;

/// <summary>
/// Controls and queries for any tween handle. Through a handle whose tween has ended, controls do nothing and
/// queries read false. A tween nested in a sequence is controlled through its sequence.
/// </summary>
public static class TweenControl
{
    /// <summary>Ends the tween where it is, without its completion callback.</summary>
    public static void Kill<T>(this T handle)
        where T : struct, ITweenHandle
    {
        TopLevel(handle)?.Die();
    }

    /// <summary>Jumps to the end value, runs the completion callback and ends the tween (an endless one ends after one pass).</summary>
    public static void Complete<T>(this T handle)
        where T : struct, ITweenHandle
    {
        TopLevel(handle)?.Complete();
    }

    /// <summary>Shows the start value again and plays from the start of the delay.</summary>
    public static void Restart<T>(this T handle)
        where T : struct, ITweenHandle
    {
        TopLevel(handle)?.Restart();
    }

    public static void Pause<T>(this T handle)
        where T : struct, ITweenHandle
    {
        if (TopLevel(handle) is { } node)
        {
            node.paused = true;
        }
    }

    public static void Play<T>(this T handle)
        where T : struct, ITweenHandle
    {
        if (TopLevel(handle) is { } node)
        {
            node.paused = false;
        }
    }

    /// <summary>The tween has not ended: it is playing, paused, waiting on its delay, or kept at its end.</summary>
    public static bool IsActive<T>(this T handle)
        where T : struct, ITweenHandle => handle.Handle.Live is not null;

    /// <summary>Active, not paused and not at its end (a nested tween plays while its sequence does).</summary>
    public static bool IsPlaying<T>(this T handle)
        where T : struct, ITweenHandle
    {
        var node = handle.Handle.Live;
        if (node is null || node.complete)
        {
            return false;
        }

        while (node.parent is not null)
        {
            node = node.parent;
        }

        return !node.paused && !node.complete;
    }

    /// <summary>
    /// At its end: inside its completion callback, while kept by <see cref="TweenSettings.SetAutoKill{T}"/>, or
    /// nested in a sequence that has passed it. A tween that ended on completion reads as inactive, not complete.
    /// </summary>
    public static bool IsComplete<T>(this T handle)
        where T : struct, ITweenHandle => handle.Handle.Live is { complete: true };

    private static TweenNode? TopLevel<T>(T handle)
        where T : struct, ITweenHandle
    {
        var node = handle.Handle.Live;
        if (node?.parent is not null)
        {
            throw new InvalidOperationException("The tween is part of a sequence; control the sequence instead.");
        }

        return node;
    }
}
