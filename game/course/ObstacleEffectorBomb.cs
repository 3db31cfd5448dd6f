using Grove.Physics;

namespace Pawdle.Toss;

/// <summary>A bomb throws the bear up at full strength and speeds the world up.</summary>
public sealed class ObstacleEffectorBomb : ObstacleEffector
{
    public override void OnEnterObstacle(Collider2D obstacle)
    {
        base.OnEnterObstacle(obstacle);
        var tuning = Balance;
        World.SetSpeed(MathF.Min(WorldSpeed * tuning.bombSpeedIncrease, tuning.BombTerminalSpeed));
        Physics.Jump(recoverSpeed: true, obstacleImprovement: 1f);
        bearPlayer?.Jump();
    }
}
