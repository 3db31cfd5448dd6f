using System.Numerics;
using Grove.Rendering;
using Grove.Scenes;
using static Pawdle.Toss.ScenarioSpawner;

namespace Pawdle.Toss;

/// <summary>
/// One hand-made piece of the course, scrolling left with the world. Its origin is its left edge and its bounds
/// box gives its width; it asks its spawner for a successor once its origin has reached the spawner, and when a
/// full width past it gives its objects back to their pools and switches itself off.
/// </summary>
/// <remarks>
/// Segments are pooled by template like the course's other objects: a fresh copy of a segment costs tens of
/// kilobytes, one every few seconds of a run, so an idle copy of the same template is handed out again instead.
/// </remarks>
public sealed class Segment : PooledComponent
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
    /// The live segment this one was placed against. While it lives it carries this one at its right edge: the
    /// oldest live segment steps and places the chain behind it, so neither a speed change within a frame nor the
    /// order in which the segments' updates run can open a seam.
    /// </summary>
    public Segment? previous;

    /// <summary>The segment placed against this one, carried at its right edge.</summary>
    public Segment? follower;

    /// <summary>Counts this copy's placements; a follower checks it, since a copy that went back to its pool may be out again elsewhere.</summary>
    public int placements;

    private int previousPlacement;
    private int movedFrame = -1;
    private bool gathered;

    private readonly List<Jumper> releasing = [];

    public float Width => BoundsScale().X;

    /// <summary>The world-space box of the bounds.</summary>
    public Bounds Bounds => bounds?.Bounds ?? throw new InvalidOperationException($"The segment '{Name}' has no bounds box.");

    public void Init(SegmentSpawner spawner, float difficulty, Segment? placedAfter)
    {
        ArgumentNullException.ThrowIfNull(spawner);
        mySpawner = spawner;
        placements++;
        death = false;
        nextSegment = false;
        follower = null;
        previous = placedAfter.IsAlive() && !placedAfter.death ? placedAfter : null;
        previousPlacement = previous?.placements ?? 0;
        if (previous is not null)
        {
            previous.follower = this;
        }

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
        // A copy's points never change, and the pool hands the same copy out again and again.
        if (!gathered)
        {
            spawnPoints = SceneObject.GetComponentsInChildren<SpawnPoint>(includeInactive: true);
            gathered = true;
        }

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

        if (IsCarried)
        {
            return;
        }

        previous = null;
        if (movedFrame == Time.FrameCount)
        {
            return;
        }

        float x = position.X + (speed * (Time.DeltaTime * (world.BaseSpeed + world.currentSpeedUp)));
        PlaceFollowers(x);
        if (x <= -Width)
        {
            if (!death)
            {
                death = true;
                Release();
                SceneObject.SetActive(false);
            }

            return;
        }

        Transform.LocalPosition = position with { X = x };
    }

    /// <summary>This segment is carried by the live one it was placed against.</summary>
    private bool IsCarried => previous.IsAlive() && !previous.death && previous.placements == previousPlacement;

    /// <summary>Places the chain of followers against this segment standing at <paramref name="x"/>, this frame.</summary>
    private void PlaceFollowers(float x)
    {
        var leader = this;
        float edge = x + Width;
        var next = follower;
        while (next is not null && next.IsAlive() && next.previous == leader && next.IsCarried)
        {
            next.Transform.LocalPosition = next.Transform.LocalPosition with { X = edge };
            next.movedFrame = Time.FrameCount;
            edge += next.Width;
            leader = next;
            next = next.follower;
        }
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
