namespace Grove.Tweening;

/// <summary>
/// A handle to a sequence: tweens laid out on one timeline and played as one tween. Lay it out right after making
/// it; once it has started, or has been nested in another sequence, its layout is fixed.
/// </summary>
public readonly struct Sequence : ITweenHandle, IEquatable<Sequence>
{
    internal Sequence(Tween handle)
    {
        Handle = handle;
    }

    public Tween Handle { get; }

    public static bool operator ==(Sequence left, Sequence right) => left.Equals(right);

    public static bool operator !=(Sequence left, Sequence right) => !left.Equals(right);

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append<T>(T tween)
        where T : struct, ITweenHandle
    {
        Layout().Append(Nestable(tween.Handle));
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> to start together with the tween appended or joined last.</summary>
    public Sequence Join<T>(T tween)
        where T : struct, ITweenHandle
    {
        Layout().Join(Nestable(tween.Handle));
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Layout().AppendInterval(TweenRunner.RequireTime(seconds, nameof(seconds)));
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the start, moving everything already laid out later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        Layout().PrependInterval(TweenRunner.RequireTime(seconds, nameof(seconds)));
        return this;
    }

    public bool Equals(Sequence other) => Handle.Equals(other.Handle);

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => Handle.GetHashCode();

    private SequenceTween Layout()
    {
        var sequence = (SequenceTween)Handle.Require();
        if (sequence.advanced || sequence.parent is not null)
        {
            throw new InvalidOperationException("A sequence can only be laid out before it starts playing and before it is nested.");
        }

        return sequence;
    }

    private TweenNode Nestable(Tween tween)
    {
        var node = tween.Require();
        var sequence = Handle.Live!;
        if (node == sequence)
        {
            throw new InvalidOperationException("A sequence cannot contain itself.");
        }

        if (node.runner != sequence.runner)
        {
            throw new InvalidOperationException("A sequence can only hold tweens of its own engine.");
        }

        if (node.parent is not null)
        {
            throw new InvalidOperationException("The tween is already part of a sequence.");
        }

        if (node.advanced)
        {
            throw new InvalidOperationException("The tween has already started playing; nest tweens right after making them.");
        }

        if (node.loops < 0)
        {
            throw new InvalidOperationException("An endless tween cannot be nested: nothing after it would ever play.");
        }

        return node;
    }
}
