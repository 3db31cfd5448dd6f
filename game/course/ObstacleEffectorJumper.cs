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
        float factor = 1f;
        if (obstacle.SceneObject.GetComponent<Jumper>() is { } jumper)
        {
            if (StaminaManager.Instance?.staminaUI is { } stamina)
            {
                stamina.Stamina += jumper.StaminaImprovement;
            }

            factor = jumper.JumpImprovement;
        }

        Physics.Jump(recoverSpeed: true, factor);
        bearPlayer?.Jump();
    }
}
