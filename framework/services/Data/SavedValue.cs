using Grove;
using Grove.Storage;

namespace Quorvel.Data;

/// <summary>
/// One preference key bound to one typed value, read once and cached. Writes of the cached value are skipped;
/// other writes go to the store at once and reach the disk when the engine flushes it (application pause or quit).
/// The cache is never refreshed from the store, so two holders of one key do not see each other's writes.
/// </summary>
public abstract class SavedValue<T>
    where T : struct, IEquatable<T>
{
    private readonly string key;
    private readonly Engine? engine;
    private PreferenceStore? store;
    private T? cached;

    /// <param name="key">The preference key the value is saved under.</param>
    /// <param name="engine">Whose store to use; without one, that of the engine whose service registry is in use.</param>
    protected SavedValue(string key, Engine? engine)
    {
        ArgumentNullException.ThrowIfNull(key);
        this.key = key;
        this.engine = engine;
    }

    public string Key => key;

    public T Value
    {
        get
        {
            cached ??= Read(Store, key);
            return cached.Value;
        }

        set
        {
            if (cached is { } current && current.Equals(value))
            {
                return;
            }

            Write(Store, key, value);
            cached = value;
        }
    }

    public static implicit operator T(SavedValue<T> saved)
    {
        ArgumentNullException.ThrowIfNull(saved);
        return saved.Value;
    }

    private PreferenceStore Store => store ??= SavedValueStore.Resolve(engine, key);

    /// <summary>The stored value, or the type's default when the key is absent or holds another type.</summary>
    protected abstract T Read(PreferenceStore preferences, string name);

    protected abstract void Write(PreferenceStore preferences, string name, T value);
}
