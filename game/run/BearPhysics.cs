using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Grove.Mathematics;
using Grove.Physics;
using Grove.Scenes;
using Grove.Timing;

namespace Pawdle.Toss;

/// <summary>
/// The bear's 2D body. The bear never moves sideways (the world scrolls past it), so this shapes only the
/// vertical motion: the launch, the floor bounces, the skill moves, the barrel blast, the extra fall gravity and
/// the altitude roof; during the launch flight it also ramps the world speed. It carries the jump force, which
/// is both the impulse of the last bounce and, at the next floor contact, the measure of whether the run goes on.
/// </summary>
public sealed class BearPhysics : Component
{
    /// <summary>Above this height the launch flight floats: gravity eases toward <see cref="FloatGravity"/>.</summary>
    public const float FloatHeight = 60f;

    public const float FloatGravity = 0.4f;

    /// <summary>Impulse of the first two launches, whatever the bar shows, so a new player's launch always looks good.</summary>
    public const float BeginnerTossImpulse = 500f;

    /// <summary>Bar fraction of the launch speed in the first two runs.</summary>
    public const float BeginnerSpeedFraction = 0.2f;

    /// <summary>The dash always hangs the bear this long, whatever the dash's own time.</summary>
    public const float DashHangSeconds = 1f;

    /// <summary>Extra gravity while falling: falling is this many times as strong as rising.</summary>
    public float fallMultiplier = 2.5f;

    private float jumpForce;

    /// <summary>Copy of the jump force when above 10, for inspection.</summary>
    public float debugJumpForce;

    private Rigidbody2D? rb;
    private float tmpGravity;
    private float myGravity;
    private int jumps;
    private bool skillActive;

    public bool initialToss;
    public bool bounced;

    private float baseSpeed;
    private SceneObject? fx;
    private bool previousStatePaused;
    private Vector2 frozenVelocity;

    public float JumpForce => jumpForce;

    public bool IsSkillActive => skillActive;

    /// <summary>The bear is falling, for the tutorial's checks.</summary>
    public bool IsGoingDown => Body.Velocity.Y < -0.1f;

    /// <summary>Floor bounces and obstacle launches so far in this run.</summary>
    public int Jumps => jumps;

    public Rigidbody2D Body => rb ?? throw new InvalidOperationException($"The bear '{Name}' has no 2D body.");

    private static TossBalance Balance => GamePreferences.Instance?.balance
        ?? throw new InvalidOperationException("The bear's physics reads the tuning of the scene's GamePreferences, and there is none.");

    private static ShapeSpawner World => ShapeSpawner.Instance
        ?? throw new InvalidOperationException("The bear's physics drives the scene's ShapeSpawner, and there is none.");

    private static float WorldSpeed => World.BaseSpeed + World.currentSpeedUp;

    private static int Meters => ScoreManager.Instance?.Meters ?? 0;

    /// <summary>The launch: the upward impulse and the launch speed, both from the bar value <paramref name="powerBar"/> (0 to 1).</summary>
    public void Toss(float powerBar)
    {
        var tuning = Balance;
        int plays = GamePreferences.Instance?.numOfPlays ?? 0;
        bool beginner = plays < 2;
        jumpForce = tuning.JumpForce;
        Body.GravityScale = tuning.gravityScale;
        float impulse = beginner ? BeginnerTossImpulse : Mathx.Lerp(3f * tuning.minJumpForce, tuning.TossForce, powerBar);
        Launch(Vector2.UnitY * impulse);
        initialToss = true;
        baseSpeed = Mathx.Lerp(tuning.GameSpeed, tuning.GameSpeed + TossBalance.TossSpeed, beginner ? BeginnerSpeedFraction : powerBar);
        World.mainSpeed = baseSpeed;
        World.InitialSpeed = baseSpeed;
    }

    public void OnTouchedFloor()
    {
        initialToss = false;
        bounced = true;
        jumpForce = Math.Clamp(jumpForce * Balance.JumpLoss, 0f, Balance.maxJumpForce);
    }

    /// <summary>A bounce or an obstacle launch: after a skill at full strength, otherwise weaker the slower the world runs.</summary>
    public void Jump(bool recoverSpeed, float obstacleImprovement)
    {
        var tuning = Balance;
        float force;
        if (skillActive)
        {
            skillActive = false;
            force = tuning.JumpForce * obstacleImprovement;
        }
        else
        {
            float improvement = TossBalance.JumpImprovement(WorldSpeed, tuning.gameSpeedProgress[0]);
            if (recoverSpeed)
            {
                force = tuning.JumpForce * obstacleImprovement * improvement;
            }
            else
            {
                if (jumps >= 2)
                {
                    World.DecreaseSpeedPercentage(tuning.FloorDrag);
                }

                force = tuning.JumpForce * improvement;
            }
        }

        jumpForce = force;
        initialToss = false;
        bounced = true;
        jumps++;
        Body.GravityScale = tuning.gravityScale;
        Launch(Vector2.UnitY * jumpForce);
    }

    public void OnTouchedMud()
    {
        bounced = true;
        skillActive = false;
        initialToss = false;
        jumpForce = Math.Clamp(jumpForce * Balance.mudLoss, 0f, Balance.maxJumpForce);
    }

    /// <summary>A jumper sets the carried force before its own launch.</summary>
    public void SimpleJump()
    {
        initialToss = false;
        bounced = true;
        jumpForce = Balance.doubleJump.force;
    }

    /// <summary>Swipe up.</summary>
    public void DoubleJump()
    {
        var tuning = Balance;
        initialToss = false;
        bounced = true;
        jumpForce = tuning.JumpForce;
        Body.GravityScale = tuning.gravityScale;
        Launch(Vector2.UnitY * tuning.doubleJump.force);
    }

    /// <summary>Swipe down, the kick: slams the bear down and leaves the kick's force for the recovery bounce.</summary>
    public void PushDown()
    {
        skillActive = true;
        Launch(-Vector2.UnitY * Balance.kick.force);
        jumpForce = Balance.kick.force;
    }

    /// <summary>Swipe right, the dash: the world surges while the bear hangs level.</summary>
    public void PushFront()
    {
        skillActive = true;
        StopAllRoutines();
        StartRoutine(SpeedUp(Balance.dash.time, Balance.dash.speed));
    }

    /// <summary>Swipe left: holds the bear weightless for <paramref name="time"/> seconds with the shield shown. Runs on the caller's component.</summary>
    public IEnumerator<Wait> Shield(float time, SceneObject? bearFx)
    {
        fx = bearFx;
        Body.Velocity = Vector2.Zero;
        if (Body.GravityScale > 0.01f)
        {
            tmpGravity = myGravity;
        }

        Body.GravityScale = 0f;
        fx?.SetActive(true);
        yield return Wait.ForSeconds(time);
        DisableShield();
    }

    /// <summary>A barrel blast: the bear hangs while the world speeds up. Runs on the barrel's component.</summary>
    public IEnumerator<Wait> BarrelImpulse(float time)
    {
        StopAllRoutines();
        DisableShield();
        Body.Velocity = Vector2.Zero;
        if (Body.GravityScale > 0.01f)
        {
            tmpGravity = myGravity;
        }

        Body.GravityScale = 0f;
        var tuning = Balance;
        World.SetSpeed(MathF.Min(WorldSpeed * tuning.barrelSpeedIncrease, tuning.BarrelTerminalSpeed));
        World.SetImpulse(MathF.Min(tuning.GameSpeed * tuning.barrelImpulse, tuning.BarrelTerminalSpeed));
        yield return Wait.ForSeconds(time);
        Body.GravityScale = tmpGravity;
    }

    [SuppressMessage("Naming", "CA1720:Identifier contains type name", Justification = "The move is called floating.")]
    public void Float(bool isFloating)
    {
        skillActive = true;
        if (isFloating)
        {
            Body.Velocity *= 0.1f;
            Body.GravityScale *= Balance.shield.gravityReduction;
        }
        else
        {
            Body.GravityScale = myGravity;
        }
    }

    /// <summary>Game over: no more bounces, and the bear sits upright.</summary>
    public void Stop()
    {
        bounced = true;
        skillActive = false;
        initialToss = false;
        jumpForce = 0f;
        Body.Rotation = 0f;
        Body.FreezeRotation = true;
    }

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody2D>();
        myGravity = rb?.GravityScale ?? 1f;
    }

    protected override void Update()
    {
        if (GamePreferences.WorldFrozen)
        {
            Freeze();
            return;
        }

        if (previousStatePaused)
        {
            // A sleeping body does not wake for a gravity change: wake it and give back the motion it had,
            // unless something (the launch) already set it moving while the world was frozen.
            previousStatePaused = false;
            Body.GravityScale = myGravity;
            if (Body.IsSleeping)
            {
                Body.WakeUp();
                Body.Velocity = frozenVelocity;
            }
        }

        if (!initialToss && bounced)
        {
            ApplyFallGravity();
        }

        if (jumpForce > 10f)
        {
            debugJumpForce = jumpForce;
        }

        if (initialToss)
        {
            LaunchFlightGravity();
            LaunchFlightSpeed();
        }
    }

    protected override void FixedUpdate()
    {
        if (!GamePreferences.WorldFrozen && !initialToss && bounced)
        {
            ApplyAltitudeRoof();
        }
    }

    private void Freeze()
    {
        if (!previousStatePaused)
        {
            frozenVelocity = Body.Velocity;
        }

        Body.Sleep();
        Body.GravityScale = 0f;
        previousStatePaused = true;
    }

    private void Launch(Vector2 impulse)
    {
        Body.Velocity = Vector2.Zero;
        Body.AddForce(impulse, ForceMode.Impulse);
    }

    private void ApplyFallGravity()
    {
        var velocity = Body.Velocity;
        if (velocity.Y < 0f)
        {
            float gravity = PhysicsWorld.Of(Engine).Gravity.Y;
            Body.Velocity = velocity with { Y = velocity.Y + (gravity * (fallMultiplier - 1f) * Time.DeltaTime) };
        }
    }

    private void ApplyAltitudeRoof()
    {
        if (Transform.Position.Y > Balance.maxAltitude)
        {
            Launch(-Vector2.UnitY * Balance.maxAltitudePush);
        }
    }

    private void LaunchFlightGravity()
    {
        float height = Transform.Position.Y;
        if (height > FloatHeight)
        {
            float above = (height - FloatHeight) * 0.05f;
            var velocity = Body.Velocity;
            Body.Velocity = velocity with { Y = velocity.Y * 0.99f };
            Body.GravityScale = Mathx.Lerp(myGravity, FloatGravity, above);
        }

        if (Meters > Balance.TossDistance)
        {
            initialToss = false;
            if (height > FloatHeight)
            {
                Body.GravityScale = myGravity;
                Body.AddForce(-Vector2.UnitY * 200f, ForceMode.Impulse);
            }
        }
    }

    private void LaunchFlightSpeed()
    {
        int meters = Meters;
        if (meters < 2)
        {
            return;
        }

        float progress = meters / (float)Balance.TossDistance;
        World.SetSpeed(Mathx.Lerp(baseSpeed, 1f, progress));
        if (progress > 1f)
        {
            initialToss = false;
        }
    }

    private IEnumerator<Wait> SpeedUp(float time, float gameSpeed)
    {
        World.SpeedUp(time, gameSpeed);
        if (Body.GravityScale > 0.01f)
        {
            tmpGravity = Body.GravityScale;
        }

        Body.Velocity = Vector2.Zero;
        Body.GravityScale = 0f;
        yield return Wait.ForSeconds(DashHangSeconds);
        Body.GravityScale = tmpGravity;
    }

    private void DisableShield()
    {
        Body.GravityScale = myGravity;
        if (fx.IsAlive())
        {
            fx.SetActive(false);
        }
    }
}
