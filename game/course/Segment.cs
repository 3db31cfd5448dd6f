using System.Numerics;
using Grove.Rendering;
using Grove.Scenes;
using static Pawdle.Toss.ScenarioSpawner;

namespace Pawdle.Toss;

/// <summary>
/// One hand-made piece of the course, scrolling left with the world. Its origin is its left edge and its bounds
/// box gives its width; it asks its spawner for a successor once its origin has reached the spawner, and when a
/// full width past it gives its objects back to their pools and destroys itself.
/// </summary>
public sealed class Segment : Component
{
    public int idNumber;
    public BoxRenderer? bounds;
    public float minDifficulty;
    public float maxDifficulty = 1f;
    public int minDistance;
    public bool tutorial;
    public bool skillDown = true;
    public bool skillUp;
    public bool skillLeft;
    public bool skillRight;
    public int honey;
    public Segment[] compatibleSegments = [];
    public float speed;
    public bool death;
    public bool nextSegment;
    public SegmentSpawner? mySpawner;
    public SpawnPoint[] spawnPoints = [];

    /// <summary>
    /// The live segment this one was placed against. While it lives this segment keeps to its right edge instead of
    /// stepping by itself, so no speed change within a frame can ever open a seam between them.
    /// </summary>
    public Segment? previous;

    private readonly List<Jumper> releasing = [];

    public float Width => BoundsScale().X;

    /// <summary>The world-space box of the bounds.</summary>
    public Bounds Bounds => bounds?.Bounds ?? throw new InvalidOperationException($"The segment '{Name}' has no bounds box.");

    public void Init(SegmentSpawner spawner, float difficulty, Segment? placedAfter)
    {
        ArgumentNullException.ThrowIfNull(spawner);
        mySpawner = spawner;
        previous = placedAfter.IsAlive() && !placedAfter.death ? placedAfter : null;
        float x = previous is not null ? previous.Transform.LocalPosition.X + previous.Width : Width;
        Transform.LocalPosition = new Vector3(x, 0f, 0f);
        speed = -Balance.GameSpeed;
        if (bounds is not null && Bear.Instance is not null)
        {
            bounds.Enabled = false;
        }

        InitSpawns(difficulty);
    }

    /// <summary>Draws every point's kind, then creates the objects, dropping the later honey as the difficulty rises.</summary>
    public void InitSpawns(float difficulty)
    {
        spawnPoints = SceneObject.GetComponentsInChildren<SpawnPoint>(includeInactive: true);
        int honeyPoints = 0;
        foreach (var point in spawnPoints)
        {
            if (point.GetSpawnType() == SpawnType.Honey)
            {
                honeyPoints++;
            }
        }

        int keep = HoneyByDifficulty(honeyPoints, difficulty);
        int made = 0;
        var spawner = mySpawner ?? throw new InvalidOperationException($"The segment '{Name}' fills its points before it has a spawner.");
        foreach (var point in spawnPoints)
        {
            if (point.myType == SpawnType.Honey)
            {
                if (made >= keep)
                {
                    continue;
                }

                made++;
            }

            point.Init(spawner);
        }
    }

    /// <summary>How many of <paramref name="segmentHoney"/> honey points stay at <paramref name="difficulty"/>; a single one always stays.</summary>
    public static int HoneyByDifficulty(int segmentHoney, float difficulty)
    {
        if (segmentHoney == 1)
        {
            return 1;
        }

        return (int)MathF.Round(segmentHoney * MathF.Max(Balance.honeyMinReduction, 1f - difficulty), MidpointRounding.ToEven);
    }

    /// <summary>The points that can hold honey: one with honey among its kinds, or one without kinds (which counts as honey).</summary>
    public int CountHoney()
    {
        int count = 0;
        foreach (var point in SceneObject.GetComponentsInChildren<SpawnPoint>(includeInactive: true))
        {
            if (point.spawns.Length == 0 || Array.IndexOf(point.spawns, SpawnType.Honey) >= 0)
            {
                count++;
            }
        }

        return count;
    }

    protected override void Update()
    {
        if (Bear.Instance is not { } bear || GamePreferences.WorldFrozen || bear.isGameOver || ShapeSpawner.Instance is not { } world)
        {
            return;
        }

        var position = Transform.LocalPosition;
        if (position.X <= 0f && !nextSegment)
        {
            nextSegment = true;
            mySpawner?.NewSegment();
        }

        if (previous.IsAlive() && !previous.death)
        {
            Transform.LocalPosition = position with { X = previous.Transform.LocalPosition.X + previous.Width };
            return;
        }

        previous = null;
        float dx = speed * (Time.DeltaTime * (world.BaseSpeed + world.currentSpeedUp));
        if (position.X + dx <= -Width)
        {
            if (!death)
            {
                death = true;
                Release();
                Engine.Destroy(SceneObject);
            }

            return;
        }

        Transform.LocalPosition = position with { X = position.X + dx };
    }

    private Vector3 BoundsScale() => bounds?.Transform.LocalScale ?? throw new InvalidOperationException($"The segment '{Name}' has no bounds box.");

    private void Release()
    {
        foreach (var point in spawnPoints)
        {
            if (point.IsAlive())
            {
                point.Release(releasing);
            }
        }
    }

    private static TossBalance Balance => GamePreferences.Instance?.balance
        ?? throw new InvalidOperationException("A segment reads the tuning of the scene's GamePreferences, and there is none.");
}
