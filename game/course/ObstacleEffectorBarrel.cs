using Grove.Physics;
using Grove.Timing;

namespace Pawdle.Toss;

/// <summary>A barrel blasts the bear straight ahead: it hangs at the barrel's height while the world surges, after a short hit-stop.</summary>
public sealed class ObstacleEffectorBarrel : ObstacleEffector
{
    /// <summary>The time scale of the hit-stop.</summary>
    public const float HitStopScale = 0.05f;

    /// <summary>Real seconds the hit-stop lasts.</summary>
    public const float HitStopSeconds = 0.3f;

    /// <summary>Scaled seconds the bear hangs after the blast.</summary>
    public const float ImpulseSeconds = 1f;

    public override void OnEnterObstacle(Collider2D obstacle)
    {
        base.OnEnterObstacle(obstacle);
        var body = Physics.Body;
        body.Position = body.Position with { Y = obstacle.Transform.Position.Y };
        StopAllRoutines();
        StartRoutine(Physics.BarrelImpulse(ImpulseSeconds));
        bearPlayer?.Explode(obstacle.Transform);
        StartRoutine(HitStop());
    }

    private IEnumerator<Wait> HitStop()
    {
        Time.TimeScale = HitStopScale;
        yield return Wait.ForRealSeconds(HitStopSeconds);

        // A pause pressed during the hit-stop set the scale to 0; the hit-stop must not undo it.
        if (Time.TimeScale == HitStopScale)
        {
            Time.TimeScale = 1f;
        }
    }
}
