/*
 * Scrolls a scenery item left by setting its body's velocity from the shared world speed while the
 * world runs; Init supplies the look and speed factor, and a routine begun in Start destroys the
 * object.
 */
using System.Numerics;
using Grove.Physics;
using Grove.Rendering;
using Grove.Scenes;
using Grove.Timing;

namespace Pawdle.Toss;

/// <summary>A scenery item that scrolls with the world at its own speed factor and removes itself after 20 seconds.</summary>
public sealed class Shape : Component
{
    /// <summary>Scenery lasts this long, in scaled seconds; by then it is far off screen.</summary>
    public const float Lifetime = 20f;

    public float speed = 10f;
    public Rigidbody2D? rb;
    public SpriteRenderer? currentShape;
    public string Key { get; set; } = string.Empty;
    public Transform? bearPosition;
    public bool followBear;

    public void Init(Sprite shape, Color newColor, string name, float speedInc, Transform bearRef)
    {
        Key = name;
        bearPosition = bearRef;
        // Scales the current value, so calls compound: the default 10 with a speedInc of 0.5
        // becomes 5, and a second such call 2.5.
        speed *= speedInc;
        if (currentShape is not null)
        {
            currentShape.sprite = shape;
            currentShape.color = newColor;
        }
    }

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody2D>();
        currentShape ??= GetComponent<SpriteRenderer>();
    }

    protected override void Start() => StartRoutine(Expire());

    protected override void Update()
    {
        // Returning here leaves the body's last velocity in place; it is not zeroed.
        if (GamePreferences.WorldFrozen || ShapeSpawner.Instance is not { } world || rb is null)
        {
            return;
        }

        // With speed 5 and a world speed of 3, x velocity is -15.
        rb.Velocity = new Vector2(-speed * world.MainSpeed, 0f);
        if (followBear && bearPosition is not null)
        {
            var position = Transform.Position;
            // Only Y is taken from the bear, so X keeps scrolling.
            Transform.Position = position with { Y = bearPosition.Position.Y };
        }
    }

    private IEnumerator<Wait> Expire()
    {
        yield return Wait.ForSeconds(Lifetime);
        Destroy(SceneObject);
    }
}
