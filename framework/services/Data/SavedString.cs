using Grove;
using Grove.Storage;

namespace Quorvel.Data;

/// <summary>
/// A saved text, null while the key is absent; writing null removes the key. A holder that was never read
/// counts as holding no text, so writing null to it does nothing, even when the store has text under the key.
/// </summary>
public sealed class SavedString
{
    private readonly string key;
    private readonly Engine? engine;
    private PreferenceStore? store;
    private bool loaded;
    private string? cached;

    /// <param name="key">The preference key the value is saved under.</param>
    /// <param name="engine">Whose store to use; without one, that of the engine whose service registry is in use.</param>
    public SavedString(string key, Engine? engine = null)
    {
        ArgumentNullException.ThrowIfNull(key);
        this.key = key;
        this.engine = engine;
    }

    public string Key => key;

    public string? Value
    {
        get
        {
            if (!loaded)
            {
                loaded = true;
                cached = Store.HasKey(key) ? Store.GetString(key) : null;
            }

            return cached;
        }

        set
        {
            if (string.Equals(value, cached, StringComparison.Ordinal))
            {
                return;
            }

            if (value is null)
            {
                Store.DeleteKey(key);
            }
            else
            {
                Store.SetString(key, value);
            }

            cached = value;
            loaded = true;
        }
    }

    private PreferenceStore Store => store ??= SavedValueStore.Resolve(engine, key);

    public static implicit operator SavedString(string key) => new(key);

    public static implicit operator string?(SavedString saved)
    {
        ArgumentNullException.ThrowIfNull(saved);
        return saved.Value;
    }
}
