namespace Grove.Tweening;

/// <summary>
/// A handle to a tween or a sequence. The settings in <see cref="TweenSettings"/> and the controls in
/// <see cref="TweenControl"/> work on any handle and return it, so calls chain on either kind.
/// </summary>
public interface ITweenHandle
{
    /// <summary>The handle as a plain tween handle.</summary>
    Tween Handle { get; }
}
