namespace Grove.Networking;

/// <summary>What an image download may cost before it is given up.</summary>
public sealed record ImageLimits
{
    /// <summary>The limits pictures of a phone game's interface need.</summary>
    public static ImageLimits Default { get; } = new();

    /// <summary>Bytes of the file as sent; a larger answer is refused, declared or not.</summary>
    public int MaxBytes { get; init; } = 4 * 1024 * 1024;

    /// <summary>Pixels on the longer side of the decoded image.</summary>
    public int MaxSide { get; init; } = 2048;

    /// <summary>The whole request, from sending it to the last byte.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <exception cref="ArgumentOutOfRangeException">A limit is not positive.</exception>
    public void Validate()
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(MaxBytes, nameof(MaxBytes));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(MaxSide, nameof(MaxSide));
        if (Timeout <= TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(Timeout), Timeout, "The time-out must be positive.");
        }
    }
}
