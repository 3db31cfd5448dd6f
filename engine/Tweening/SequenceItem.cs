namespace Grove.Tweening;

/// <summary>A tween placed in a sequence, starting <see cref="Start"/> seconds into each pass of the sequence.</summary>
internal readonly record struct SequenceItem(TweenNode Node, double Start);
