using System.Numerics;
using System.Globalization;
using Grove;
using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>
/// The ready-made copies of one template, so a run does not create and destroy them. A copy comes back when it is
/// switched off; the next frame the pool takes it under its own object, out of whatever hierarchy used it (a copy
/// cannot be re-parented while it is being switched off).
/// </summary>
public sealed class Pool : Component
{
    private readonly Queue<PooledComponent> objects = new();
    private readonly List<PooledComponent> disabledObjects = [];

    public PooledComponent? template;

    private Transform? idle;

    /// <summary>Idle copies ready to hand out.</summary>
    public int Available => objects.Count;

    /// <summary>The pool of <paramref name="poolTemplate"/>, made and filled once on first use.</summary>
    public static Pool GetPool(PooledComponent poolTemplate)
    {
        ArgumentNullException.ThrowIfNull(poolTemplate);
        var pools = TableOf(poolTemplate.Engine).Pools;
        if (pools.TryGetValue(poolTemplate, out var existing))
        {
            return existing;
        }

        var pool = poolTemplate.Engine.CreateObject("Pool-" + poolTemplate.Name).AddComponent<Pool>();
        pool.template = poolTemplate;
        pool.GrowPool();
        pools[poolTemplate] = pool;
        return pool;
    }

    /// <summary>
    /// The next idle copy, growing the pool first when none is left. A copy destroyed with the object that used
    /// it (before it was given back) may still be queued: it is passed over, never handed out.
    /// </summary>
    public T? Get<T>()
        where T : PooledComponent
    {
        while (true)
        {
            if (objects.Count == 0)
            {
                GrowPool();
            }

            var copy = objects.Dequeue();
            if (copy.IsAlive() && !copy.SceneObject.IsPendingDestroy)
            {
                return copy as T;
            }
        }
    }

    /// <summary>
    /// A copy of <paramref name="source"/> under <paramref name="parent"/> at a world place: from its pool when the
    /// template is pooled (placed before it is switched on, so it never shows where it was), else a new copy.
    /// </summary>
    public static SceneObject Spawn(SceneObject source, Transform? parent, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (source.GetComponent<PooledComponent>() is not { } pooled)
        {
            return source.Engine.Instantiate(source, position, rotation, parent);
        }

        var copy = GetPool(pooled).Get<PooledComponent>()!.SceneObject;
        copy.Transform.SetParent(parent, worldPositionStays: true);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>
    /// Makes <see cref="PooledComponent.initialPoolSize"/> more copies and queues them. They are made under the
    /// pool's idle holder and switched off, so none of their steps run before a copy is first handed out: that is
    /// when the copy is created, as far as its components can tell.
    /// </summary>
    public void GrowPool()
    {
        var source = template ?? throw new InvalidOperationException($"The pool '{Name}' has no template to copy.");
        int count = Math.Max(1, source.initialPoolSize);
        var idle = Idle;
        for (int i = 0; i < count; i++)
        {
            var made = Engine.InstantiateInactive(source.SceneObject, idle);
            made.Name = string.Concat(made.Name, " ", i.ToString(CultureInfo.InvariantCulture));
            var copy = (PooledComponent)made.GetComponent(source.GetType())!;
            copy.ReleasedEvent += () => AddObjectToAvailable(copy);
            AddObjectToAvailable(copy);
        }
    }

    public void AddObjectToAvailable(PooledComponent copy)
    {
        disabledObjects.Add(copy);
        objects.Enqueue(copy);
    }

    protected override void Update()
    {
        foreach (var copy in disabledObjects)
        {
            if (copy.IsAlive() && !copy.SceneObject.IsPendingDestroy && !copy.SceneObject.ActiveSelf)
            {
                copy.Transform.SetParent(Idle, worldPositionStays: false);
            }
        }

        disabledObjects.Clear();
    }

    /// <summary>A reload destroys every pool: the table is emptied so each is rebuilt on its next use.</summary>
    protected override void OnDestroy()
    {
        TableOf(Engine).Pools.Clear();
        objects.Clear();
        disabledObjects.Clear();
    }

    /// <summary>The holder of the idle copies: a child of the pool that stays switched off.</summary>
    private Transform Idle
    {
        get
        {
            if (idle is null)
            {
                var holder = SceneObject.CreateChild("Idle");
                holder.SetActive(false);
                idle = holder.Transform;
            }

            return idle;
        }
    }

    private static PoolTable TableOf(Engine engine) => engine.GetOrAddModule(static _ => new PoolTable());
}
