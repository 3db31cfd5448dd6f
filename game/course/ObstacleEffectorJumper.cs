using Grove.Physics;

namespace Pawdle.Toss;

/// <summary>A tyre jumper bumps the bear up and speeds the world up; its energy variant throws harder.</summary>
public sealed class ObstacleEffectorJumper : ObstacleEffector
{
    public override void OnEnterObstacle(Collider2D obstacle)
    {
        base.OnEnterObstacle(obstacle);
        bearPlayer?.Bump();
        Physics.SimpleJump();
        var tuning = Balance;
        World.SetSpeed(MathF.Min(WorldSpeed * tuning.jumperSpeedIncrease, tuning.JumperTerminalSpeed));
        float factor = obstacle.SceneObject.GetComponent<Jumper>()?.JumpImprovement ?? 1f;
        Physics.Jump(recoverSpeed: true, factor);
        bearPlayer?.Jump();
    }
}
