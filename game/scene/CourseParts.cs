namespace Pawdle.Toss;

/// <summary>What the course builder made: the spawner with its segment and object templates, and the bear's obstacle effectors.</summary>
public sealed record CourseParts(SegmentSpawner Spawner, SegmentMap Map, IReadOnlyList<ObstacleEffector> Effectors);
