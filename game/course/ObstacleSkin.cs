namespace Pawdle.Toss;

/// <summary>The pooled picture of an obstacle: an obstacle takes one when it first shows and gives it back once it has scrolled past.</summary>
public sealed class ObstacleSkin : PooledComponent;
