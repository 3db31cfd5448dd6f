namespace Grove.Tweening;

/// <summary>
/// A handle to one tween. Tween records are pooled, so the handle carries the version of the record it was made
/// for: once the tween ends the handle reads as inactive, and its controls do nothing, even after the record has
/// been reused. The default handle refers to no tween.
/// </summary>
public readonly struct Tween : ITweenHandle, IEquatable<Tween>
{
    private readonly TweenNode? node;
    private readonly int version;

    internal Tween(TweenNode node)
    {
        this.node = node;
        version = node.version;
    }

    Tween ITweenHandle.Handle => this;

    /// <summary>The record, while it still holds this handle's tween.</summary>
    internal TweenNode? Live => node is not null && node.version == version ? node : null;

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);

    public bool Equals(Tween other) => ReferenceEquals(node, other.node) && version == other.version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(node, version);

    /// <summary>The record of a tween that is still running; a clear error for settings made through a stale handle.</summary>
    internal TweenNode Require() =>
        Live ?? throw new InvalidOperationException("The tween has ended, so its handle no longer refers to a tween; keep settings to the moment it is made.");
}
