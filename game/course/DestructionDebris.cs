using System.Numerics;
using Grove.Physics;
using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>
/// The pieces an obstacle breaks into. Each time it is switched on, every piece starts from its place in the
/// template and gets a fixed push and spin from a table of seeds, so one template's debris always flies the same
/// way; once it has scrolled past <see cref="deathPositionX"/> it goes back to its pool.
/// </summary>
public sealed class DestructionDebris : PooledComponent
{
    public int[] seeds = [54684, 645684, 213, 7896, 564321, 6468, 96543, 33215, 4766, 321564, 49514];
    public int seedIndex;
    public bool isDeath;

    /// <summary>Size of the push along each axis; a drawn value in [-1, 1] is scaled by it.</summary>
    public Vector3 force = Vector3.One;

    /// <summary>Upward push added to every piece's, so debris bursts up before it falls.</summary>
    public float lift;

    /// <summary>Left of this world x the debris is done.</summary>
    public float deathPositionX = -20f;

    private readonly List<Rigidbody> pieces = [];
    private Transform[] parts = [];
    private Vector3[] restPositions = [];
    private Quaternion[] restRotations = [];

    /// <summary>The next seed of the table, cycling; the first one used is the second entry.</summary>
    public int NextSeed()
    {
        seedIndex = (seedIndex + 1) % seeds.Length;
        return seeds[seedIndex];
    }

    protected override void Awake()
    {
        pieces.Clear();
        SceneObject.GetComponentsInChildren(pieces, includeInactive: true);
        parts = new Transform[Transform.ChildCount];
        restPositions = new Vector3[parts.Length];
        restRotations = new Quaternion[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i] = Transform.GetChild(i);
            restPositions[i] = parts[i].LocalPosition;
            restRotations[i] = parts[i].LocalRotation;
        }
    }

    /// <summary>
    /// Each time it is handed out the debris is whole again: parts a television swallowed are switched back on
    /// and a glow lent to the bear comes home, all at their places in the template, before the pieces fly.
    /// </summary>
    protected override void OnEnable()
    {
        isDeath = false;
        seedIndex = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (!part.IsAlive())
            {
                continue;
            }

            if (part.Parent != Transform)
            {
                part.SetParent(Transform, worldPositionStays: false);
            }

            part.LocalPosition = restPositions[i];
            part.LocalRotation = restRotations[i];
            part.SceneObject.SetActive(true);
        }

        foreach (var piece in pieces)
        {
            if (!piece.IsAlive())
            {
                continue;
            }

            piece.Velocity = Vector3.Zero;
            piece.AngularVelocity = Vector3.Zero;
            var push = new Vector3(Draw() * force.X, lift + (Draw() * force.Y), Draw() * force.Z);
            piece.AddForce(push, ForceMode.Impulse);
            piece.AddTorque(push, ForceMode.Impulse);
        }
    }

    protected override void Update()
    {
        if (!isDeath && Transform.Position.X < deathPositionX)
        {
            isDeath = true;
            Transform.SetParent(null, worldPositionStays: true);
            SceneObject.SetActive(false);
        }
    }

    /// <summary>One value in [-1, 1] right after reseeding the shared generator with the next seed.</summary>
    private float Draw()
    {
        Random.InitState(NextSeed());
        return Random.Range(-1f, 1f);
    }
}
