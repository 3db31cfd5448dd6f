using Grove;
using Grove.Scenes;

namespace Pawdle.Toss.Tests.Course;

/// <summary>Reaches into the real game scene's course.</summary>
internal static class CourseScene
{
    public static SegmentSpawner Spawner(Engine engine) => engine.FindObjectOfType<SegmentSpawner>()!;

    /// <summary>The live segments, oldest first.</summary>
    public static List<Segment> LiveSegments(Engine engine)
    {
        var spawner = Spawner(engine).Transform;
        var live = new List<Segment>();
        for (int i = 0; i < spawner.ChildCount; i++)
        {
            if (spawner.GetChild(i).SceneObject.GetComponent<Segment>() is { death: false } segment && !segment.SceneObject.IsPendingDestroy)
            {
                live.Add(segment);
            }
        }

        return live;
    }

    /// <summary>Every object of the loaded scene, however deep.</summary>
    public static int ObjectCount(Engine engine)
    {
        int count = 0;
        var roots = new List<SceneObject>();
        engine.Scenes.ActiveScene.GetRootObjects(roots);
        foreach (var root in roots)
        {
            count += Count(root.Transform);
        }

        return count;

        static int Count(Transform node)
        {
            int total = 1;
            for (int i = 0; i < node.ChildCount; i++)
            {
                total += Count(node.GetChild(i));
            }

            return total;
        }
    }

    /// <summary>A copy of the spawner's template for <paramref name="kind"/>, standing at <paramref name="x"/>, <paramref name="y"/>.</summary>
    public static SceneObject Place(Engine engine, ScenarioSpawner.SpawnType kind, float x, float y)
    {
        var template = Spawner(engine).GetSpawnObject(kind)!;
        var copy = Pool.Spawn(template, null, new System.Numerics.Vector3(x, y, 0f), template.Transform.Rotation);
        copy.GetComponent<Jumper>()?.Rearm();
        return copy;
    }
}
