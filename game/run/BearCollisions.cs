using Grove.Physics;
using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>
/// Turns the bear's contacts into game events: a floor contact is a damaging bounce, a clean recovery after a
/// skill, or the end of the run. This is the only place where a run ends.
/// </summary>
public sealed class BearCollisions : Component
{
    public const string FloorTag = "Floor";
    public const string StaminaTag = "Stamina";

    /// <summary>Game over needs the world slower than this, so a fast bear is never stopped mid-flight.</summary>
    public const float GameOverSpeed = 20f;

    public BearPhysics? bearPhysics;
    public BearPlayer? bearPlayer;
    public CameraShake? cameraShake;

    /// <summary>Touching the floor since the last floor contact: further contacts wait until it leaves.</summary>
    public bool insideFloor;

    private static Bear Hub => Bear.Instance ?? throw new InvalidOperationException("The bear's contacts report to the scene's Bear, and there is none.");

    /// <summary>One floor contact.</summary>
    public void OnTouchedFloor()
    {
        var physics = bearPhysics ?? throw new InvalidOperationException($"'{Name}' has no BearPhysics.");
        var hub = Hub;
        bool recover = physics.IsSkillActive;
        if (!recover)
        {
            hub.Combo = 0;
        }

        AudioManager.Instance?.PlayFx("HitGround");
        cameraShake?.ShakeCurrentCamera(3f, 0.3f);
        hub.GameStart++;
        if (!recover)
        {
            bearPlayer?.Damaged();
            physics.OnTouchedFloor();
        }

        var world = ShapeSpawner.Instance;
        float worldSpeed = world is null ? 0f : world.BaseSpeed + world.currentSpeedUp;
        var tuning = GamePreferences.Instance?.balance;
        if (tuning is not null && physics.JumpForce <= tuning.minJumpForce && worldSpeed < GameOverSpeed)
        {
            hub.SetGameOver();
        }

        if (!hub.isGameOver)
        {
            physics.Jump(recover, 1f);
            bearPlayer?.Jump();
        }

        insideFloor = true;
    }

    protected override void Awake() => bearPhysics ??= GetComponent<BearPhysics>();

    /// <summary>
    /// Every trigger but a tutorial zone counts as a contact (a zone is invisible, nothing the bear touches);
    /// honey is collected only while the run goes on.
    /// </summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.SceneObject.CompareTag(TutorialTrigger.ZoneTag))
        {
            return;
        }

        var hub = Hub;
        hub.GameStart++;
        if (!hub.isGameOver && other.SceneObject.CompareTag(StaminaTag))
        {
            StaminaManager.Instance?.OnEnterStamina(other);
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var hub = Hub;
        hub.Combo = 0;
        if (!hub.isGameOver && !insideFloor && collision.SceneObject.CompareTag(FloorTag))
        {
            OnTouchedFloor();
        }
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (collision.SceneObject.CompareTag(FloorTag))
        {
            insideFloor = false;
        }
    }
}
