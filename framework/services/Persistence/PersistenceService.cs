namespace Quorvel.Quorkit.Services.Persistence;

/// <summary>
/// Whole records kept under string ids. Every implementation is filed under this abstract type, so callers ask
/// the registry for <see cref="PersistenceService"/> and never need to know which store is behind it.
/// </summary>
public abstract class PersistenceService : Service, IPersistenceService
{
    public override Type GetIdType() => typeof(PersistenceService);

    public abstract void AlterAndSave<T>(string id, T value)
        where T : notnull;

    public abstract T Get<T>(string id)
        where T : notnull, new();

    public abstract bool Contains(string id);

    public virtual T GetOrBuild<T>(string id, T defaultValue)
        where T : notnull, new()
    {
        if (!Contains(id))
        {
            AlterAndSave(id, defaultValue);
        }

        return GetOrRebuild(id, defaultValue);
    }

    /// <summary>
    /// The record stored under <paramref name="id"/>. Stored text that no longer reads as a
    /// <typeparamref name="T"/> must not lock the caller out for good: it is replaced by
    /// <paramref name="rebuildFrom"/>, and the implementation keeps the bad text where it can be recovered.
    /// </summary>
    protected abstract T GetOrRebuild<T>(string id, T rebuildFrom)
        where T : notnull, new();
}
