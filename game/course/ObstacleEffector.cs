using Grove.Physics;
using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>
/// What one kind of obstacle does to the bear, on the bear's physics body: every hit of a trigger tagged
/// <see cref="effectorTag"/> raises the combo, plays the kind's sound and breaks the obstacle, and the kind adds its
/// own throw or blow.
/// </summary>
public abstract class ObstacleEffector : Component
{
    public BearPhysics? bearPhysics;
    public BearPlayer? bearPlayer;
    public string effectorTag = "Damage";
    public string audioFx = "IronBall";

    /// <summary>Obstacles of this kind the bear has hit since the scene loaded, that is in this run.</summary>
    public int Hits { get; private set; }

    protected BearPhysics Physics => bearPhysics ?? throw new InvalidOperationException($"The obstacle effector on '{Name}' has no BearPhysics.");

    protected static ShapeSpawner World => ShapeSpawner.Instance
        ?? throw new InvalidOperationException("An obstacle sets the world speed of the scene's ShapeSpawner, and there is none.");

    /// <summary>The world speed W at this moment.</summary>
    protected static float WorldSpeed => World.BaseSpeed + World.currentSpeedUp;

    protected static TossBalance Balance => GamePreferences.Instance?.balance
        ?? throw new InvalidOperationException("An obstacle reads the tuning of the scene's GamePreferences, and there is none.");

    /// <summary>The common part of a hit: combo, sound, and the obstacle broken.</summary>
    public virtual void OnEnterObstacle(Collider2D obstacle)
    {
        ArgumentNullException.ThrowIfNull(obstacle);
        Hits++;
        if (Bear.Instance is { } bear)
        {
            bear.Combo++;
        }

        AudioManager.Instance?.PlayFx(audioFx);
        obstacle.SceneObject.GetComponent<Jumper>()?.Disable();
    }

    protected override void Start()
    {
        bearPhysics ??= GetComponent<BearPhysics>();
        bearPlayer ??= Bear.Instance?.bearPlayer;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.SceneObject.CompareTag(effectorTag))
        {
            // An obstacle's throw replaces whatever skill move was pending.
            Bear.Instance?.skillMove?.ResetMove();
            OnEnterObstacle(other);
        }
    }
}
