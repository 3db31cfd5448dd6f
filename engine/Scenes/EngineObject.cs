namespace Grove.Scenes;

/// <summary>
/// Base of everything the engine identifies: scene objects, transforms, components and assets.
/// </summary>
/// <remarks>
/// Equality is reference equality and is never overloaded: a destroyed object is still a non-null
/// reference, so <c>?.</c> and <c>??</c> cannot be trusted to notice it. Code that may hold a destroyed
/// object asks <see cref="ObjectExtensions.IsAlive"/> instead.
/// </remarks>
public abstract class EngineObject
{
    private static int lastInstanceId;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref lastInstanceId);
    }

    /// <summary>Unique for the life of the process; a copy or a re-created component gets a new one.</summary>
    public int InstanceId { get; }

    /// <summary>True once the engine has removed the object, at the end of the frame it was destroyed in.</summary>
    public bool IsDestroyed { get; internal set; }

    public abstract string Name { get; set; }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
