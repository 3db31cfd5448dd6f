using Grove.Physics;

namespace Pawdle.Toss;

/// <summary>Mud saps the bear's bounce and slows the world.</summary>
public sealed class ObstacleEffectorMud : ObstacleEffector
{
    public override void OnEnterObstacle(Collider2D obstacle)
    {
        base.OnEnterObstacle(obstacle);
        Physics.OnTouchedMud();
        bearPlayer?.Damaged();
        var tuning = Balance;
        World.SetSpeed(MathF.Min(WorldSpeed * tuning.wallSpeedVariation, tuning.JumperTerminalSpeed));
    }
}
