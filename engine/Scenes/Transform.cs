/*
 * Links scene objects into a tree and converts poses between local and world space. Local values
 * are what is stored: world setters convert into them, and a change marks this transform and its
 * subtree dirty. The next world read climbs to the nearest clean ancestor, then recomputes matrix
 * and rotation on the way back down. SetParent changes the links, the scene, the pose and finally
 * the active state, with SceneObject handling scene and activity. Roots have no parent list, so
 * their order is kept in the scene's root list, reached through SceneObject.
 */
using System.Numerics;

namespace Grove.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and its place among its
/// siblings. World values are derived from the parent chain and cached until something above changes.
/// </summary>
public sealed class Transform : EngineObject
{
    /// <summary>
    /// List order is sibling order. An entry here and that child's Parent must change together, or
    /// upward and downward walks disagree.
    /// </summary>
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts true so the first world read computes the two cached values above instead of
    /// returning their identity defaults.
    /// </summary>
    private bool worldDirty = true;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public override string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    public Transform Root
    {
        get
        {
            var top = this;
            while (top.Parent is not null)
            {
                top = top.Parent;
            }

            return top;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkWorldDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Keeps the stored rotation at unit length, so repeated products such as those in
            // RotateZ don't drift and distort the matrix built from it.
            localRotation = Quaternion.Normalize(value);
            MarkWorldDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkWorldDirty();
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        // A world position is taken back through the parent's inverse matrix: under an unrotated
        // parent at (10,0,0) with scale 2, setting (12,0,0) stores (1,0,0).
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get
        {
            UpdateWorld();
            return worldRotation;
        }

        // Undoes the composition in UpdateWorld, where world = parent * local; the factor order
        // matters because quaternion products don't commute.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Rotation as Euler angles in degrees (applied Z, then X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 EulerAnglesWorld
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>The product of the scales up the chain; exact unless a rotated parent is scaled unevenly.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            UpdateWorld();
            return localToWorld;
        }
    }

    /// <summary>
    /// Inverted anew on each read, so keep it in a local inside loops. A matrix with no inverse,
    /// such as one with a zero scale, yields identity, and points then pass through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex() => Parent is not null ? Parent.children.IndexOf(this) : SceneObject.RootIndex();

    /// <summary>Moves this transform among its siblings; the index is clamped to the valid range.</summary>
    public void SetSiblingIndex(int index)
    {
        // The list is null for a root without a scene, such as a template, which has no siblings
        // to be ordered among.
        var siblings = Parent is not null ? Parent.children : SceneObject.RootList();
        if (siblings is null)
        {
            return;
        }

        siblings.Remove(this);
        // The count is read after the removal, so the index means the final position: with three
        // siblings, int.MaxValue clamps to 2 and appends.
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a path of names separated by '/', starting at the direct children.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        foreach (var part in path.Split('/'))
        {
            // Only the first child with a matching name is followed, without backtracking: "a/b"
            // gives null if the first "a" lacks a "b", even when a second "a" has one.
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>
    /// Counts a transform as a child of itself, which SetParent relies on to refuse parenting an
    /// object to itself.
    /// </summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Re-parents this transform as the last child of <paramref name="parent"/> (or makes it a scene root).
    /// With <paramref name="worldPositionStays"/> the world pose is kept; otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        // Setting the same parent again changes nothing, so it does not move the transform to the
        // last place.
        if (parent == Parent)
        {
            return;
        }

        // A cycle would make every loop that climbs the parents, such as Root, run forever.
        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");
        }

        if (SceneObject.IsDestroyed || (parent is not null && parent.SceneObject.IsDestroyed))
        {
            throw new InvalidOperationException($"Cannot re-parent '{Name}': it or its new parent has been destroyed.");
        }

        SceneObject.CheckSameWorld(parent?.SceneObject);
        // The world pose must be read while the old parent is still linked; afterwards it would be
        // computed from the new one.
        Vector3 position = Position;
        Quaternion rotation = Rotation;
        Vector3 scale = LossyScale;

        if (Parent is not null)
        {
            Parent.children.Remove(this);
        }
        else
        {
            SceneObject.DetachFromRootList();
        }

        Parent = parent;
        if (parent is not null)
        {
            parent.children.Add(this);
            // Comes after the root-list removal, which looks in the old scene, and before
            // OnParentChanged, which judges activity by the new one.
            SceneObject.AdoptSceneOf(parent.SceneObject);
        }
        else
        {
            SceneObject.AttachToRootList();
        }

        if (worldPositionStays)
        {
            // Scale is divided component by component: world scale 2 under a parent of scale 4
            // becomes local 0.5. The setters below then convert position and rotation through the
            // new parent.
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
            MarkWorldDirty();
            Position = position;
            Rotation = rotation;
        }
        else
        {
            MarkWorldDirty();
        }

        // Runs last because it can trigger enable or disable steps, which should see the final
        // parent, scene and pose.
        SceneObject.OnParentChanged();
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    /// <summary>
    /// Uses rotation only, so unlike TransformPoint the result ignores position and scale and keeps
    /// its length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Moves by a world-space offset.</summary>
    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Rotates about the local Z axis by the given degrees (the 2D rotation).</summary>
    public void RotateZ(float degrees) =>
        LocalRotation = localRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));

    /// <summary>
    /// The live list, not a copy. Index loops tolerate a step that re-parents a child midway, where
    /// foreach would throw.
    /// </summary>
    internal IReadOnlyList<Transform> Children => children;

    internal void DetachFromParentForDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    /// <summary>
    /// A zero parent scale keeps the world scale as the local one, avoiding infinity or NaN in the
    /// matrices.
    /// </summary>
    private static float SafeDivide(float value, float by) => by == 0f ? value : value / by;

    private void MarkWorldDirty()
    {
        // Every descendant of a dirty transform is dirty too, so an already dirty one can stop here.
        if (worldDirty)
        {
            return;
        }

        worldDirty = true;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].MarkWorldDirty();
        }
    }

    private void UpdateWorld()
    {
        if (!worldDirty)
        {
            return;
        }

        // Vectors multiply from the left, so scale applies first, then rotation, then translation,
        // and the parent's matrix follows on the right.
        Matrix4x4 local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * Parent.LocalToWorld;
            // Tracked apart from the matrix, so scale never has to be separated out of it to get a
            // rotation.
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }

        worldDirty = false;
    }
}
