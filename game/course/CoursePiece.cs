namespace Pawdle.Toss;

/// <summary>
/// A pooled object of the course (an obstacle or a pickup): its segment takes it from the pool when the segment is
/// made and gives it back when the segment has scrolled away, so the course keeps no garbage behind it.
/// </summary>
public sealed class CoursePiece : PooledComponent;
