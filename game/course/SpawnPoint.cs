using Grove.Scenes;
using static Pawdle.Toss.ScenarioSpawner;

namespace Pawdle.Toss;

/// <summary>A place in a segment where one course object appears, of a kind drawn from <see cref="spawns"/>.</summary>
public sealed class SpawnPoint : Component
{
    /// <summary>The bear's contacts below which mud stays away: the first bounces of a run are not sapped.</summary>
    public const int MudAfterContacts = 3;

    public SpawnType[] spawns = [];
    public SpawnType myType = SpawnType.Honey;

    /// <summary>What this point created, if anything.</summary>
    public SceneObject? spawned;

    public SpawnType RandomType => spawns[Random.Range(0, spawns.Length)];

    /// <summary>A fresh draw of the point's kind; a point without kinds counts as honey and keeps its preset kind.</summary>
    public SpawnType GetSpawnType()
    {
        if (spawns.Length == 0)
        {
            return SpawnType.Honey;
        }

        myType = RandomType;
        return myType;
    }

    /// <summary>Creates the object of <see cref="myType"/> here, as a child of the point.</summary>
    public void Init(SegmentSpawner spawner)
    {
        ArgumentNullException.ThrowIfNull(spawner);
        if (myType == SpawnType.Mud && (Bear.Instance?.GameStart ?? 0) < MudAfterContacts)
        {
            Log.Info("Skipped Mud");
            return;
        }

        if (spawner.GetSpawnObject(myType) is not { } template)
        {
            return;
        }

        spawned = Pool.Spawn(template, Transform, Transform.Position, template.Transform.Rotation);

        // A band or thinning script may have sent it straight back to its pool.
        if (!spawned.ActiveSelf)
        {
            spawned = null;
            return;
        }

        spawned.GetComponent<Jumper>()?.Rearm();
    }

    /// <summary>
    /// Gives what this point created back to its pool (skins first, then the objects themselves).
    /// <paramref name="jumpers"/> is only a reused buffer; what it held before is dropped, never acted on.
    /// </summary>
    public void Release(List<Jumper> jumpers)
    {
        ArgumentNullException.ThrowIfNull(jumpers);
        jumpers.Clear();
        SceneObject.GetComponentsInChildren(jumpers, includeInactive: true);
        foreach (var jumper in jumpers)
        {
            jumper.DetachSkin();
        }

        jumpers.Clear();

        for (int i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i);
            if (child.SceneObject.GetComponent<PooledComponent>() is not null)
            {
                child.SetParent(null, worldPositionStays: true);
                child.SceneObject.SetActive(false);
            }
        }

        spawned = null;
    }
}
