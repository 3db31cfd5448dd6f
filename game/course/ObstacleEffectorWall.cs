using Grove.Physics;

namespace Pawdle.Toss;

/// <summary>A wall knocks the bear about and slows the world.</summary>
public sealed class ObstacleEffectorWall : ObstacleEffector
{
    public override void OnEnterObstacle(Collider2D obstacle)
    {
        base.OnEnterObstacle(obstacle);
        bearPlayer?.Damaged();
        World.SetSpeed(WorldSpeed * Balance.wallSpeedVariation);
    }
}
