namespace Pawdle.Toss;

/// <summary>What the bear builder made.</summary>
public sealed record BearParts(Bear Bear, BearPhysics Physics, BearCollisions Collisions, BearPlayer Player, CameraShake Shake);
