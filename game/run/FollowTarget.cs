using System.Numerics;
using Grove.Physics;
using Grove.Rendering;
using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>
/// Follows a target with the offset it had at start and, optionally, tilts along the target's direction of
/// motion; on the bear's vehicle it also switches the high-speed effect once the launch is behind it.
/// </summary>
public sealed class FollowTarget : Component
{
    /// <summary>Seconds after which the speed effect and the launch particles follow their rules.</summary>
    public const float InitialTossTime = 3f;

    /// <summary>From this world speed the high-speed effect shows.</summary>
    public const float MeteorSpeed = 4f;

    /// <summary>How fast a smooth tilt turns toward the direction of motion, per second.</summary>
    public const float TiltRate = 3f;

    public Transform? target;
    public Rigidbody2D? targetBody;
    public bool followHeight;
    public bool followDirection;
    public bool lerpDirection;
    public bool disableOffset;

    /// <summary>The high-speed effect.</summary>
    public RendererComponent? body;

    /// <summary>The launch particles.</summary>
    public ParticleSystem? particleFx;

    private Vector3 offset;
    private float timePassed;

    /// <summary>Seconds of enabled frames since creation.</summary>
    public float TimePassed => timePassed;

    /// <summary>The tilt, in degrees about the view axis, for world speed <paramref name="worldSpeed"/> and vertical velocity <paramref name="verticalVelocity"/>.</summary>
    public static float TiltDegrees(float worldSpeed, float verticalVelocity)
    {
        var direction = new Vector2(10f * worldSpeed, verticalVelocity);
        if (direction == Vector2.Zero)
        {
            return 0f;
        }

        direction = Vector2.Normalize(direction);
        return MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
    }

    protected override void Start()
    {
        if (target is not null)
        {
            offset = Transform.Position - target.Position;
        }
    }

    protected override void Update()
    {
        timePassed += Time.DeltaTime;
        if (target is null)
        {
            return;
        }

        Transform.Position = disableOffset ? target.Position : target.Position + offset;
        if (!followDirection)
        {
            return;
        }

        var world = ShapeSpawner.Instance;
        float worldSpeed = world is null ? 0f : world.BaseSpeed + world.currentSpeedUp;
        float angle = TiltDegrees(worldSpeed, targetBody?.Velocity.Y ?? 0f);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * (MathF.PI / 180f));
        Transform.Rotation = lerpDirection ? Quaternion.Slerp(Transform.Rotation, tilt, Math.Clamp(Time.DeltaTime * TiltRate, 0f, 1f)) : tilt;

        if (timePassed > InitialTossTime)
        {
            if (body is not null)
            {
                bool running = !(Bear.Instance?.isGameOver ?? true);
                bool tutorialsDone = (GamePreferences.Instance?.tutorialLevel ?? 0) > 2;
                body.Enabled = worldSpeed >= MeteorSpeed && running && tutorialsDone;
            }

            if (particleFx is not null && particleFx.IsPlaying)
            {
                particleFx.Stop();
            }
        }
    }
}
